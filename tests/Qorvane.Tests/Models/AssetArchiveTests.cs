/*
 * Writes asset archives to disk, opens them and checks what their templates become, or that bad
 * ones are refused. Good archives come from AssetArchiveWriter, damaged ones from Zip, which
 * allows any entry name and content. A template pairs a .glb model with a .json list of
 * components, and the constructor registers the one component type, Label, that these tests know.
 */
using System.IO.Compression;
using System.Text;
using Qorvane.Models;
using Qorvane.Rendering;
using Qorvane.Scenes;

namespace Qorvane.Tests.Models;

public class AssetArchiveTests : EngineTest
{
    public AssetArchiveTests() => Engine.ArchiveComponents.Register(nameof(Label), (root, settings) =>
    {
        var read = settings.As<LabelSettings>();
        root.Add(new Label { Settings = read, Icon = settings.Image(read.Icon) });
    });

    [Fact]
    public void A_template_outlives_its_archive_and_gets_the_components_that_are_known()
    {
        var settings = new LabelSettings("ポンプ", DayOfWeek.Friday, "icon.png");
        var archive = Open(new AssetArchiveWriter()
            .AddTemplate("Pump", Pump.Build(), ("Siren", new { }), (nameof(Label), settings))
            .AddImage("icon.png", new Texture(3, 2))
            .ToBytes());

        Assert.Equal(["Pump.glb", "Pump.json", "icon.png"], archive.AssetNames);
        // A name that the archive lacks gives null, not an exception.
        Assert.Null(Host.Await(archive.LoadTemplateAsync("Valve")));
        var template = Host.Await(archive.LoadTemplateAsync("Pump"))!;
        // Disposing before Instantiate proves that the template already holds its model, settings
        // and image.
        archive.Dispose();

        var label = template.Instantiate().Get<Label>()!;
        // LabelSettings is a record, so the comparison is by value; the width of 3 shows that the
        // icon was really read.
        Assert.Equal(("Pump", settings, 3), (label.SceneObject.Name, label.Settings, label.Icon!.Width));
        Assert.Contains("Siren", Assert.Single(Host.Log.Warnings));
    }

    /// <summary>
    /// In order: cut JSON, no list, a null component, one without a type, one without settings, and
    /// a day that does not exist.
    /// </summary>
    [Theory]
    [InlineData("{")]
    [InlineData("{}")]
    [InlineData("""{"components": [null]}""")]
    [InlineData("""{"components": [{"settings": {}}]}""")]
    [InlineData("""{"components": [{"type": "Label"}]}""")]
    [InlineData("""{"components": [{"type": "Label", "settings": {"day": "Someday"}}]}""")]
    public void Broken_components_fail_the_template_and_leave_nothing_behind(string json)
    {
        using var archive = Open(Zip(("Broken.glb", Pump.Glb()), ("Broken.json", Encoding.UTF8.GetBytes(json))));

        Assert.Throws<InvalidDataException>(() => Host.Await(archive.LoadTemplateAsync("Broken"))!.Instantiate());
        // The step lets a pending destruction finish, and the search includes inactive objects, so
        // a half-built one would be found.
        Host.Step();
        Assert.Null(Engine.World.FindByName("Broken", includeInactive: true));
    }

    [Fact]
    public void Foreign_cut_escaping_and_inflating_archives_are_refused()
    {
        var whole = Zip(("Pump.glb", Pump.Glb()));
        // Cutting 30 bytes off the end removes the ZIP's end record, and dropping the first 100
        // shifts its offsets. Two names point outside the archive, and 4 MiB of zeros shrink to
        // almost nothing.
        byte[][] files =
        [
            [], "<html>"u8.ToArray(), whole[..^30], whole[100..], Zip(("../Pump.glb", [])), Zip(("/Pump.glb", [])),
            Zip(("Pump.glb", new byte[4 << 20]), CompressionLevel.SmallestSize),
        ];

        Assert.All(files, file => Assert.Throws<InvalidDataException>(() => Open(file)));
    }

    [Fact]
    public void An_entry_that_was_changed_on_its_way_is_refused()
    {
        var file = Zip(("Pump.glb", Pump.Glb()));
        // Zip stores without compression here, so the text can be found in the file. Offset 3 is
        // the last digit: "2.0" becomes "2.1" at the same length, which leaves the entry's
        // checksum to tell. Opening still succeeds; loading does not.
        file[file.AsSpan().IndexOf("\"2.0\""u8) + 3] = (byte)'1';
        using var archive = Open(file);

        var refusal = Assert.Throws<InvalidDataException>(() => Host.Await(archive.LoadTemplateAsync("Pump")));
        Assert.Equal("Pump.glb in the asset archive is damaged.", refusal.Message);
    }

    private static byte[] Zip(params (string Name, byte[] Content)[] entries) => Zip(entries, CompressionLevel.NoCompression);

    private static byte[] Zip((string Name, byte[] Content) entry, CompressionLevel level) => Zip([entry], level);

    private static byte[] Zip((string Name, byte[] Content)[] entries, CompressionLevel level)
    {
        using var stream = new MemoryStream();
        // The inner block has to close before ToArray, since ZipArchive writes its directory on
        // disposal.
        using (var zip = new ZipArchive(stream, ZipArchiveMode.Create))
        {
            foreach (var (name, content) in entries)
            {
                using var entry = zip.CreateEntry(name, level).Open();
                entry.Write(content);
            }
        }
        return stream.ToArray();
    }

    private AssetArchive Open(byte[] bytes)
    {
        var path = Path.Combine(Host.DataFolder, "archive");
        File.WriteAllBytes(path, bytes);
        return Host.Await(AssetArchive.OpenAsync(path));
    }

    private sealed record LabelSettings(string Text, DayOfWeek Day, string? Icon);

    private sealed class Label : Component
    {
        public required LabelSettings Settings { get; init; }
        public Texture? Icon { get; init; }
    }
}
