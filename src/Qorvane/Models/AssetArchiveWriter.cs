using System.IO.Compression;
using Qorvane.Models.Export;
using Qorvane.Rendering;
using Qorvane.Scenes;
using Qorvane.Storage;

namespace Qorvane.Models;

/// <summary>Makes the file that <see cref="AssetArchive"/> reads. The same content gives the same bytes.</summary>
public sealed class AssetArchiveWriter
{
    private static readonly DateTimeOffset EntryTime = new(2000, 1, 1, 0, 0, 0, TimeSpan.Zero);

    private readonly OrderedDictionary<string, byte[]> _entries = [];

    /// <summary>Adds everything below an object, as it stands now, with the clips of all its animators.</summary>
    /// <param name="root">Only a holder: its own pose is not kept, and it can have no mesh and no track.</param>
    /// <param name="components">Each under the type that it is registered as, with any object that serialises to JSON.</param>
    public AssetArchiveWriter AddTemplate(string name, SceneObject root, params (string Type, object Settings)[] components)
    {
        _entries.Add(PathPart.Require(name) + AssetArchive.ModelEnding, new SceneWriter(root).Document.ToGlb());
        if (components.Length > 0)
            _entries.Add(name + AssetArchive.ComponentsEnding, ComponentList.Write(components));
        return this;
    }

    /// <summary>Adds a PNG for settings to name; see <see cref="ComponentSettings.Image"/>.</summary>
    public AssetArchiveWriter AddImage(string entryName, Texture image)
    {
        _entries.Add(PathPart.Require(entryName), ImageCodec.EncodePng(image));
        return this;
    }

    public byte[] ToBytes()
    {
        using var stream = new MemoryStream();
        using (var zip = new ZipArchive(stream, ZipArchiveMode.Create))
        {
            foreach (var (name, bytes) in _entries)
            {
                var entry = zip.CreateEntry(name);
                entry.LastWriteTime = EntryTime;
                using var content = entry.Open();
                content.Write(bytes);
            }
        }
        return stream.ToArray();
    }
}
