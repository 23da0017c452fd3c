using System.IO.Compression;
using System.IO.Hashing;
using Qorvane.Models.Import;
using Qorvane.Rendering;
using Qorvane.Scenes;
using Qorvane.Scheduling;
using Qorvane.Storage;

namespace Qorvane.Models;

/// <summary>
/// A ZIP file of templates. Template T is the entry T.glb; an optional T.json lists further components, which
/// <see cref="ArchiveComponents"/> makes. What was loaded from an archive stays usable after it is disposed.
/// </summary>
public sealed class AssetArchive : IDisposable
{
    internal const string ModelEnding = ".glb";
    internal const string ComponentsEnding = ".json";

    private readonly ZipArchive _zip;
    private readonly Lock _reading = new();

    private AssetArchive(ZipArchive zip)
    {
        _zip = zip;
        AssetNames = [.. zip.Entries.Select(entry => entry.FullName).Where(name => !name.EndsWith('/'))];
    }

    /// <summary>Every file in the archive, with its ending.</summary>
    public IReadOnlyList<string> AssetNames { get; }

    /// <exception cref="InvalidDataException">
    /// The file is not a whole ZIP file, an entry points outside it, or it would unpack to more than <see cref="ZipLimits"/>
    /// allow.
    /// </exception>
    /// <exception cref="IOException">The file cannot be read.</exception>
    public static Task<AssetArchive> OpenAsync(string path, CancellationToken cancellation = default) =>
        MainLoop.RunOnWorker(() => Open(path), cancellation);

    /// <summary>
    /// Checks a downloaded archive on a worker and deletes it when it could never be played, so that what it belongs to
    /// does not count as downloaded and it is fetched again.
    /// </summary>
    /// <returns>Why it was deleted; none when it is usable.</returns>
    public static async Task<Exception?> DeleteIfUnplayableAsync(string path)
    {
        try
        {
            await MainLoop.RunOnWorker(() => Check(path));
            return null;
        }
        catch (Exception exception) when (exception.IsReadFailure())
        {
            File.Delete(path);
            return exception;
        }
    }

    /// <summary>
    /// Whether the file could be opened and each of its templates loaded as far as their sizes go, without unpacking
    /// them: one that fails here would fail every time it is played. It blocks, so it belongs on a worker.
    /// </summary>
    /// <exception cref="InvalidDataException">The archive or one of its templates would be refused, with the cause.</exception>
    /// <exception cref="IOException">The file cannot be read.</exception>
    public static void Check(string path)
    {
        using var archive = Open(path);
        var models = archive._zip.Entries.Where(static entry => entry.FullName.EndsWith(ModelEnding, StringComparison.Ordinal));
        foreach (var model in models)
        {
            var name = model.FullName[..^ModelEnding.Length];
            var budget = new MemoryBudget();
            try
            {
                budget.Spend(model.Length);
                budget.Spend(archive._zip.GetEntry(name + ComponentsEnding)?.Length ?? 0);
            }
            catch (InvalidDataException exception)
            {
                throw new InvalidDataException($"{model.FullName}: {exception.Message}", exception);
            }
        }
    }

    /// <summary>
    /// Null when the archive has no template of that name. Calling the template throws, and leaves nothing behind, when a
    /// component refuses its settings.
    /// </summary>
    /// <exception cref="InvalidDataException">The model or its list of components is damaged.</exception>
    public Task<Template?> LoadTemplateAsync(string name, CancellationToken cancellation = default) =>
        MainLoop.RunOnWorker(() => LoadTemplate(name), cancellation);

    public void Dispose() => _zip.Dispose();

    private static AssetArchive Open(string path)
    {
        var stream = OrdinaryFile.OpenRead(path);
        AssetArchive archive;
        try
        {
            archive = new AssetArchive(new ZipArchive(stream));
        }
        catch (Exception exception) when (exception is InvalidDataException or IOException)
        {
            stream.Dispose();
            throw new InvalidDataException($"The file is not a whole asset archive: {exception.Message}", exception);
        }

        try
        {
            if (!archive.AssetNames.All(PathPart.IsSafeRelativePath))
                throw new InvalidDataException("The asset archive has an entry that points outside it.");
            SafeZip.CheckLimits(archive._zip.Entries, stream.Length);
            return archive;
        }
        catch
        {
            archive.Dispose();
            throw;
        }
    }

    private Template? LoadTemplate(string name)
    {
        var budget = new MemoryBudget();
        if (Unpack(name + ModelEnding, budget) is not { } glb)
            return null;

        var model = Model.Read(glb, budget);
        var components = Unpack(name + ComponentsEnding, budget) is { } json
            ? ComponentList.Read(json, name + ComponentsEnding)
            : [];
        var images = DecodeImages(components.SelectMany(ComponentList.TextsOf), budget);
        return () =>
            Engine.Current.World.Build(() => Engine.Current.ArchiveComponents.AddAll(model.Build(name), components, images));
    }

    /// <summary>The pictures that settings may refer to, decoded here so that the main loop does not have to.</summary>
    private Dictionary<string, Texture> DecodeImages(IEnumerable<string> names, MemoryBudget budget)
    {
        var images = new Dictionary<string, Texture>();
        foreach (var name in names.Distinct())
        {
            if (Unpack(name, budget) is { } bytes && ImageCodec.Decode(bytes) is { } image)
            {
                budget.Spend(image.Pixels.Length);
                images[name] = image;
            }
        }
        return images;
    }

    private byte[]? Unpack(string name, MemoryBudget budget)
    {
        lock (_reading)
        {
            if (_zip.GetEntry(name) is not { } entry)
                return null;

            budget.Spend(entry.Length);
            var bytes = new byte[entry.Length];
            try
            {
                using var stream = entry.Open();
                stream.ReadExactly(bytes);
                SafeZip.Verify(entry, Crc32.HashToUInt32(bytes));
                return bytes;
            }
            catch (Exception exception) when (exception is InvalidDataException or EndOfStreamException)
            {
                throw new InvalidDataException($"{name} in the asset archive is damaged.", exception);
            }
        }
    }
}
