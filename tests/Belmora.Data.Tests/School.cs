/*
 * Builds the catalogue that the sample server offers and writes its media into the given folder.
 * Catalogue first adds the records, then asks the catalogue for the path of each file it writes,
 * so records and files agree on their ids. Ids and colours are fixed and can be named in
 * assertions, while the noise differs from run to run.
 */
using System.IO.Compression;
using System.Security.Cryptography;
using Qorvane.Maths;
using Qorvane.Rendering;
using Qorvane.Storage;
using SampleServer.Lectures;

namespace Belmora.Data.Tests;

/// <summary>
/// A small catalogue: two attended courses, and a favourite in a third. The media files are only noise behind the first
/// bytes of their kinds.
/// </summary>
internal static class School
{
    public static readonly Guid Physics = Id(0xc1), Biology = Id(0xc2), History = Id(0xc3);
    public static readonly Guid Waves = Id(0xa1), Forces = Id(0xa2), Cells = Id(0xa3), Rome = Id(0xa4);
    public static readonly Model Teacher = new(Id(0xd1), "teacher", IsAvatar: true);
    public static readonly Model Desk = new(Id(0xd2), "desk-3_0-and", IsAvatar: false);
    /// <summary>
    /// Items are red and courses blue, so a decoded picture shows which kind it belongs to.
    /// </summary>
    public static readonly Color ItemPicture = new(1f, 0f, 0f, 1f), CoursePicture = new(0f, 0f, 1f, 1f);

    /// <summary>
    /// Filled once per process, so every read gives the same bytes and a stored copy can be
    /// compared with it.
    /// </summary>
    public static byte[] Recording { get; } = RandomNumberGenerator.GetBytes(2_000);

    public static LectureCatalogue Catalogue(string folder)
    {
        var catalogue = new LectureCatalogue(folder);
        catalogue.Courses.AddRange(
            new Course(Physics, "物理", "2021", "Matter"),
            new(Biology, "生物", "2020", "Life"),
            new(History, "歴史", "2019", "", IsAttended: false));
        catalogue.Lectures.AddRange(
            new Lecture(Waves, Physics, "波", "Waves", 2, "Up and down", IsFavorite: true),
            new(Forces, Physics, "力", "Forces", 1, ""),
            new(Cells, Biology, "細胞", "Cells", 1, ""),
            new(Rome, History, "ローマ", "Rome", 1, "", IsFavorite: true));
        // Item 2 stands before item 1, so list order is not id order.
        catalogue.Items.AddRange(
            new LectureItem(2, Waves, 2, 40, [Teacher, Desk], []),
            new(1, Waves, 1, 40, [Teacher], [new Memo(1, 5, "メモ")]),
            new(3, Waves, 3, 40, [new Model(Id(0xd3), "professor_tovik", IsAvatar: true)], []),
            new(4, Forces, 1, 40, [], []),
            new(5, Cells, 1, 40, [], []),
            new(6, Rome, 1, 40, [], []));

        // The first four in list order are 2, 1, 3 and 4: all of Waves and Forces. Items 5 and 6
        // get no media.
        foreach (var item in catalogue.Items.Take(4))
        {
            WriteArchive(catalogue.MotionPath(item.Id));
            File.WriteAllBytes(catalogue.AudioPath(item.Id), [.. "RIFF\0\0\0\0WAVE"u8, .. RandomNumberGenerator.GetBytes(988)]);
            // 8 bytes of header and 99,992 of noise make 100,000; the kill tests cut inside this
            // length.
            File.WriteAllBytes(
                catalogue.SlideVideoPath(item.Id), [.. "\0\0\0 ftyp"u8, .. RandomNumberGenerator.GetBytes(99_992)]);
            File.WriteAllBytes(catalogue.ThumbnailPath(item.Id), Picture(ItemPicture));
        }
        File.WriteAllBytes(catalogue.CourseThumbnailPath(Physics), Picture(CoursePicture));
        File.WriteAllText(catalogue.ModelPath(Teacher.Id), "glTF, an avatar");
        // Unlike the avatar, this model is a zip with one entry of 4,000 bytes. The entry closes
        // before the archive, which then writes its directory, and leaveOpen leaves the stream to
        // SafeFile.Write.
        SafeFile.Write(catalogue.ModelPath(Desk.Id), stream =>
        {
            using var archive = new ZipArchive(stream, ZipArchiveMode.Create, leaveOpen: true);
            using var model = archive.CreateEntry("desk.glb").Open();
            model.Write([.. Recording, .. Recording]);
        });
        return catalogue;
    }

    /// <summary>
    /// Only the last byte differs: Id(0xc1) ends in c1 after zeros.
    /// </summary>
    private static Guid Id(byte last) => new(0, 0, 0, 0, 0, 0, 0, 0, 0, 0, last);

    /// <summary>
    /// The colour's alpha is not passed on; the three-part SKColorF is opaque.
    /// </summary>
    private static byte[] Picture(Color color) =>
        ImageCodec.EncodePng(ImageCodec.Paint(8, 4, canvas => canvas.Clear(new SkiaSharp.SKColorF(color.R, color.G, color.B))));

    private static void WriteArchive(string path) => SafeFile.Write(path, stream =>
    {
        using var archive = new ZipArchive(stream, ZipArchiveMode.Create, leaveOpen: true);
        foreach (var name in (string[])["../any name", "second"])
        {
            // The entry must close within the loop body, because a ZipArchive in Create mode
            // allows one open entry at a time.
            using var entry = archive.CreateEntry(name).Open();
            entry.Write(Recording);
        }
    });
}
