/*
 * Checks that unpacking a zip stays inside its target folder, keeps to limits on count, size and
 * compression ratio, and replaces a folder whole or not at all. The Pack methods write the test
 * archive, some by patching its bytes so that it lies about itself; a test then unpacks it and
 * compares the files left in the data folder. Archive and output lie in that same folder, so
 * temporary remains show up in the comparison too.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Security.Cryptography;
using Qorvane.Storage;

namespace Qorvane.Tests.Storage;

public sealed class SafeZipTests : EngineTest
{
    private string Archive => Path.Combine(Host.DataFolder, "archive.zip");
    private string Output => Path.Combine(Host.DataFolder, "out");

    [Fact]
    public void Entries_keep_their_paths_and_none_leaves_the_folder()
    {
        // The last four names lead out of the folder by a parent step, a detour, a backslash or a
        // full path. Each is skipped with a warning while the others are unpacked, and a backslash
        // counts as a separator on every system.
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
        // Merges into the folder: files of the same name are overwritten, others stay, as does the
        // archive, which lies in the target itself.
        SafeZip.ExtractInto(Archive, Host.DataFolder);

        Assert.Equal(["a.txt", "archive.zip", "media/b.txt", "media/kept.txt"], Files());
        Assert.Equal("content of a.txt", File.ReadAllText(Path.Combine(Host.DataFolder, "a.txt")));
    }

    [Fact]
    public void A_folder_that_exists_is_replaced_as_a_whole()
    {
        Pack("a.txt", "media/b.txt");
        SafeFile.WriteText(Path.Combine(Output, "a.txt"), "old");
        SafeFile.WriteText(Path.Combine(Output, "media/gone.txt"), "old");
        // Unlike ExtractInto this swaps the whole folder, so "media/gone.txt" must disappear
        // although the archive does not mention it.
        SafeZip.ExtractAll(Archive, Output);

        Assert.Equal(["archive.zip", "out/a.txt", "out/media/b.txt"], Files());
        Assert.Equal("content of a.txt", File.ReadAllText(Path.Combine(Output, "a.txt")));
    }

    /// <summary>
    /// Each archive breaks one limit and keeps the others. The nine small entries stay below the
    /// grace size one by one, but make 540,000 bytes together; the ten shared ones reach the limits
    /// for count and size without passing them, yet unpack to about ten times the archive. The flag
    /// says whether the first entry alone is already refused: 600,000 bytes are allowed, two such
    /// entries are not.
    /// </summary>
    public static TheoryData<string, Action<SafeZipTests>, bool> Bombs => new()
    {
        { "entries", test => test.PackMany(11), true },
        { "size", test => test.PackNoise(("a.bin", 1_200_000)), true },
        { "sum of sizes", test => test.PackNoise(("a.bin", 600_000), ("b.bin", 600_000)), false },
        { "ratio", test => test.PackZeros(500_000, declared: null), true },
        { "more than declared", test => test.PackZeros(300_000, declared: 1000), true },
        { "ratio of small entries", test => test.PackSmallZeros(9, 60_000), false },
        { "shared data", test => test.PackShared(10), false },
    };

    [Theory]
    [MemberData(nameof(Bombs))]
    public void An_archive_beyond_the_limits_is_refused_and_leaves_the_old_folder(
        string lie, Action<SafeZipTests> pack, bool firstIsRefused)
    {
        // The limits belong to this test's engine, and small values keep the archives small. The
        // ratio of 5 counts only beyond the grace of 65,536 bytes.
        var limits = Engine.Service<ZipLimits>();
        (limits.MaxEntries, limits.MaxUnpackedBytes, limits.RatioGraceBytes, limits.MaxRatio) = (10, 1_000_000, 64 << 10, 5);
        SafeFile.WriteText(Path.Combine(Output, "a.txt"), "old");
        pack(this);

        var refused = Assert.ThrowsAny<InvalidDataException>(() => SafeZip.ExtractAll(Archive, Output));
        var recording = Path.Combine(Host.DataFolder, "1.zbn");
        // ExtractFirst writes a single entry to a file, so it can refuse only what shows in that
        // entry or in the entry count.
        if (firstIsRefused)
            Assert.ThrowsAny<InvalidDataException>(() => SafeZip.ExtractFirst(Archive, recording));

        // An entry longer than declared may be caught as damaged data instead of as a limit, so
        // that case is excused from the wording.
        var isPlain = ArchiveLimitException.IsCauseOf(refused) && refused.Message.EndsWith(" allowed.", StringComparison.Ordinal);
        Assert.True(isPlain || lie == "more than declared", refused.Message);
        Assert.True(refused.IsReadFailure());
        // Neither a half-unpacked folder nor the recording may remain, and the old folder is still
        // in place.
        Assert.Equal(["archive.zip", "out/a.txt"], Files());
    }

    /// <summary>What a kill leaves at each step of a replacement, and what the next start makes of it.</summary>
    [Theory]
    [InlineData("out=old out.unzipping=new", "old")]
    [InlineData("out=old out.unzipped=new", "new")]
    [InlineData("out.replaced=old out.unzipped=new", "new")]
    [InlineData("out=new out.replaced=old", "new")]
    [InlineData("out.replaced=old", "old")]
    [InlineData("out.unzipping=new", null)]
    [InlineData("out.deleting=old", null)]
    public void A_start_after_a_kill_finds_the_old_folder_or_the_new_one(string left, string? found)
    {
        // Each pair is a folder and its content. The second file is named after the content, so a
        // mix of both versions would show as "old.txt" next to "new.txt".
        foreach (var (folder, content) in left.Split(' ').Select(pair => pair.Split('=')).Select(pair => (pair[0], pair[1])))
        {
            SafeFile.WriteText(Path.Combine(Host.DataFolder, folder, "a.txt"), content);
            SafeFile.WriteText(Path.Combine(Host.DataFolder, folder, content + ".txt"), content);
        }

        // The suffix tells how far the replacement got. A folder still "unzipping" is incomplete
        // and is dropped; "unzipped" is complete and wins over the old one; "replaced" is the old
        // one, brought back only when there is no new one; "deleting" is dropped in any case.
        SafeZip.SettleLeftovers(Host.DataFolder);

        Assert.Equal(found is null ? [] : ["out/a.txt", $"out/{found}.txt"], Files());
        if (found is not null)
            Assert.Equal(found, File.ReadAllText(Path.Combine(Output, "a.txt")));
    }

    [Fact]
    public void A_start_while_another_copy_unpacks_leaves_that_unpacking_alone()
    {
        Pack("a.txt", "../left out", "b.txt");
        // The refused entry lies between the two good ones, and its warning is raised during the
        // unpacking, so the handler runs with "a.txt" written and "b.txt" still to come. Settling
        // must see that the unfinished folder is in use.
        Engine.Log.MessageLogged += entry =>
        {
            // As another copy of the application comes up on the same data folder half way through the unpacking.
            if (entry.Message.Contains("left out", StringComparison.Ordinal))
                SafeZip.SettleLeftovers(Host.DataFolder);
        };
        SafeZip.ExtractAll(Archive, Output);

        Assert.Equal(["archive.zip", "out/a.txt", "out/b.txt"], Files());
    }

    [Fact]
    public void A_flipped_bit_or_a_cancellation_leaves_nothing_behind()
    {
        Pack("a.txt", "b.txt");
        Assert.ThrowsAny<OperationCanceledException>(() =>
            SafeZip.ExtractAll(Archive, Output, new CancellationToken(canceled: true)));

        // The second entry is damaged, so the first has been unpacked by the time the checksum
        // fails and must be removed again.
        Damage("content of b"u8);
        Assert.Throws<InvalidDataException>(() => SafeZip.ExtractAll(Archive, Output));
        // ExtractFirst does not look at the second entry, so the first needs damage of its own.
        Damage("content of a"u8);
        Assert.Throws<InvalidDataException>(() => SafeZip.ExtractFirst(Archive, Output));

        // Lists folders too, which Files would miss if they were empty.
        Assert.Equal([Archive], Directory.GetFileSystemEntries(Host.DataFolder));
    }

    private void Pack(params string[] names)
    {
        // Create mode fails if the archive exists, so a test can pack only once.
        using var archive = ZipFile.Open(Archive, ZipArchiveMode.Create);
        foreach (var name in names)
        {
            // Stored uncompressed, so that Damage can find the text in the archive. The writer
            // must be closed before the next entry, as only one can be open for writing at a time.
            using var entry = new StreamWriter(archive.CreateEntry(name, CompressionLevel.NoCompression).Open());
            entry.Write(name.EndsWith('/') ? "" : $"content of {name}");
        }
    }

    /// <summary>
    /// The entries are empty, so nothing but their number can exceed a limit.
    /// </summary>
    private void PackMany(int count)
    {
        using var archive = ZipFile.Open(Archive, ZipArchiveMode.Create);
        for (var i = 0; i < count; i++)
            archive.CreateEntry($"{i}.txt");
    }

    private void PackNoise(params (string Name, int Bytes)[] entries)
    {
        using var archive = ZipFile.Open(Archive, ZipArchiveMode.Create);
        foreach (var (name, bytes) in entries)
        {
            using var entry = archive.CreateEntry(name, CompressionLevel.NoCompression).Open();
            // Random bytes stored as they are keep the ratio near 1, which leaves size as the only
            // thing to refuse.
            entry.Write(RandomNumberGenerator.GetBytes(bytes));
        }
    }

    /// <param name="declared">What the archive says the entry unpacks to, when it lies.</param>
    private void PackZeros(int bytes, int? declared)
    {
        // The archive's directory is written on disposal, so this block must end before the bytes
        // are read back.
        using (var archive = ZipFile.Open(Archive, ZipArchiveMode.Create))
        {
            using var entry = archive.CreateEntry("zeros.bin", CompressionLevel.SmallestSize).Open();
            entry.Write(new byte[bytes]);
        }
        if (declared is not { } size)
            return;

        // The unpacked size stands in the entry's own header and again in the archive's directory.
        var zip = File.ReadAllBytes(Archive);
        // Offset 22 holds the unpacked size in an entry's header, and the only entry starts at 0.
        // In a directory record the size is at offset 24. Both must change, or the two would
        // contradict each other.
        BinaryPrimitives.WriteInt32LittleEndian(zip.AsSpan(22), size);
        var directory = zip.AsSpan().LastIndexOf("PK\u0001\u0002"u8);
        BinaryPrimitives.WriteInt32LittleEndian(zip.AsSpan(directory + 24), size);
        File.WriteAllBytes(Archive, zip);
    }

    /// <summary>Entries each small enough to compress as well as they like.</summary>
    private void PackSmallZeros(int count, int bytes)
    {
        using var archive = ZipFile.Open(Archive, ZipArchiveMode.Create);
        for (var i = 0; i < count; i++)
        {
            using var entry = archive.CreateEntry($"{i}.bin", CompressionLevel.SmallestSize).Open();
            entry.Write(new byte[bytes]);
        }
    }

    /// <summary>Entries that all point to the same packed data, each at a ratio of 1.</summary>
    private void PackShared(int copies)
    {
        PackNoise(("a.bin", 100_000));
        var zip = File.ReadAllBytes(Archive);
        // The end record closes the archive; at offset 16 it says where the directory begins.
        var end = zip.AsSpan().LastIndexOf("PK\u0005\u0006"u8);
        var directory = BinaryPrimitives.ReadInt32LittleEndian(zip.AsSpan(end + 16));
        // Slicing an array copies it, so changes to the tail leave the original bytes alone. With
        // one entry, the directory is exactly one record.
        var (record, tail) = (zip[directory..end], zip[end..]);
        // The end record counts the entries twice, at 8 and 10, and gives the directory's length
        // at 12. The directory's start stays valid, since the repeated records follow the same
        // unchanged data.
        BinaryPrimitives.WriteUInt16LittleEndian(tail.AsSpan(8), (ushort)copies);
        BinaryPrimitives.WriteUInt16LittleEndian(tail.AsSpan(10), (ushort)copies);
        BinaryPrimitives.WriteInt32LittleEndian(tail.AsSpan(12), record.Length * copies);
        File.WriteAllBytes(
            Archive, [.. zip[..directory], .. Enumerable.Repeat(record, copies).SelectMany(static r => r), .. tail]);
    }

    /// <summary>
    /// Flips the lowest bit of the text's first byte, which leaves the stored checksum as it was.
    /// The text must occur in the archive uncompressed, otherwise the index is -1 and the access
    /// throws.
    /// </summary>
    private void Damage(ReadOnlySpan<byte> content)
    {
        var bytes = File.ReadAllBytes(Archive);
        bytes[bytes.IndexOf(content)] ^= 1;
        File.WriteAllBytes(Archive, bytes);
    }

    /// <summary>
    /// Relative paths with forward slashes, sorted, so one expected list serves every system. Empty
    /// folders do not appear.
    /// </summary>
    private string[] Files() =>
    [
        .. Directory.GetFiles(Host.DataFolder, "*", SearchOption.AllDirectories)
            .Select(file => Path.GetRelativePath(Host.DataFolder, file).Replace('\\', '/'))
            .Order(),
    ];
}
