using System.Security.Cryptography;
using System.Text;
using Microsoft.Win32;
using Qorvane.Storage;

namespace Qorvane;

/// <summary>The machine that the engine runs on.</summary>
/// <param name="uniqueIdentifier">The same in every run on this machine, and different on any other.</param>
public sealed class Device(string uniqueIdentifier)
{
    private static readonly string[] MachineIdFiles = ["/etc/machine-id", "/var/lib/dbus/machine-id"];

    // Hashed, because the system's own id is not meant to leave the machine.
    public Device()
        : this(Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(nameof(Qorvane) + (SystemId() ?? OwnId())))))
    {
    }

    public string UniqueIdentifier => uniqueIdentifier;

    private static string? SystemId() => OperatingSystem.IsWindows()
        ? Registry.GetValue(@"HKEY_LOCAL_MACHINE\SOFTWARE\Microsoft\Cryptography", "MachineGuid", null) as string
        : MachineIdFiles.Where(File.Exists).Select(static path => File.ReadAllText(path).Trim())
            .FirstOrDefault(static id => id != "");

    /// <summary>
    /// For a system that has none. Kept beside the data folder, so that a copy of the data does not carry it along.
    /// </summary>
    private static string OwnId()
    {
        var path = Path.TrimEndingDirectorySeparator(Engine.Current.DataFolder) + ".device";
        if (!File.Exists(path))
            SafeFile.WriteText(path, RandomNumberGenerator.GetHexString(32));
        return File.ReadAllText(path);
    }
}

public static class DeviceAccess
{
    extension(Engine engine)
    {
        public Device Device => engine.Service<Device>();
    }
}
