using System.IO.Compression;
using Qorvane.Storage;

namespace Qorvane.Tests.Storage;

public sealed class SafeZipTests : EngineTest
{
    private string Archive => Path.Combine(Host.DataFolder, "archive.zip");
    private string Output => Path.Combine(Host.DataFolder, "out");

    [Fact]
    public void Entries_keep_their_paths_and_none_leaves_the_folder()
    {
        Pack(
            "./a.txt",
            "media/", "media\\b.txt", "../up.txt", "media/../../up.txt", "..\\up.txt", Path.Combine(Host.DataFolder, "root.txt"));
        SafeZip.ExtractAll(Archive, Output);

        Assert.Equal(["archive.zip", "out/a.txt", "out/media/b.txt"], Files());
        Assert.Equal(4, Host.Log.Warnings.Length);
    }

    [Fact]
    public void A_folder_that_exists_keeps_its_other_files()
    {
        Pack("a.txt", "media/b.txt");
        SafeFile.WriteText(Path.Combine(Host.DataFolder, "a.txt"), "old");
        SafeFile.WriteText(Path.Combine(Host.DataFolder, "media/kept.txt"), "old");
        SafeZip.ExtractAll(Archive, Host.DataFolder);

        Assert.Equal(["a.txt", "archive.zip", "media/b.txt", "media/kept.txt"], Files());
        Assert.Equal("content of a.txt", File.ReadAllText(Path.Combine(Host.DataFolder, "a.txt")));
    }

    [Fact]
    public void A_flipped_bit_or_a_cancellation_leaves_nothing_behind()
    {
        Pack("a.txt", "b.txt");
        Assert.ThrowsAny<OperationCanceledException>(() =>
            SafeZip.ExtractAll(Archive, Output, new CancellationToken(canceled: true)));

        Damage("content of b"u8);
        Assert.Throws<InvalidDataException>(() => SafeZip.ExtractAll(Archive, Output));
        Damage("content of a"u8);
        Assert.Throws<InvalidDataException>(() => SafeZip.ExtractFirst(Archive, Output));

        Assert.Equal([Archive], Directory.GetFileSystemEntries(Host.DataFolder));
    }

    private void Pack(params string[] names)
    {
        using var archive = ZipFile.Open(Archive, ZipArchiveMode.Create);
        foreach (var name in names)
        {
            using var entry = new StreamWriter(archive.CreateEntry(name, CompressionLevel.NoCompression).Open());
            entry.Write(name.EndsWith('/') ? "" : $"content of {name}");
        }
    }

    private void Damage(ReadOnlySpan<byte> content)
    {
        var bytes = File.ReadAllBytes(Archive);
        bytes[bytes.IndexOf(content)] ^= 1;
        File.WriteAllBytes(Archive, bytes);
    }

    private string[] Files() =>
    [
        .. Directory.GetFiles(Host.DataFolder, "*", SearchOption.AllDirectories)
            .Select(file => Path.GetRelativePath(Host.DataFolder, file).Replace('\\', '/'))
            .Order(),
    ];
}
