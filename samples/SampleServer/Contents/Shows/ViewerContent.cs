/*
 * Plans the jobs that make the catalogue's files, then loads the result. Plan fills the catalogue
 * with contents and resources at once, but models, archives and thumbnails are made when the
 * returned jobs are run. Share registers a resource and gives back its key with the job that
 * writes it, so an archive can refer to a resource that is not written yet.
 */
using Qorvane.Avatars;
using Qorvane.Models;
using Qorvane.Scenes;
using Qorvane.Storage;
using SampleServer.Studio;

namespace SampleServer.Contents.Shows;

/// <summary>Turns the <see cref="Programme"/> into a catalogue with all its files.</summary>
public static class ViewerContent
{
    /// <summary>The sample catalogue, which is made first unless the folder has it already.</summary>
    public static ContentCatalogue Prepare(string cacheFolder) =>
        ContentCatalogue.Load(ContentCache.Ensure(cacheFolder, "contents", Plan));

    private static IEnumerable<Action> Plan(string folder)
    {
        var catalogue = new ContentCatalogue(folder);
        var guide = Share(ShowRecording.Guide, ".vrm", static () =>
            VrmWriter.Write(ShowRecording.BuildGuide(), new VrmMeta("Guide", "The sample server")));
        var set = ShareModel(ShowSet.Name, ShowSet.Build);
        List<Action> jobs = [guide.Write, set.Write];

        foreach (var show in Programme.Shows())
        {
            // Shared in its pose at time 0.
            var exhibit = ShareModel(show.Exhibit.Name, root => show.Exhibit.Build(root)(0f));
            var id = show.Record.Id;
            catalogue.Contents.Add(show.Record);
            // Inserted at the front, so the archives come before the other jobs, the last show's
            // first. An archive needs the resources' keys and not their files.
            jobs.Insert(0, () => ShowArchive.Write(catalogue.ArchivePath(id), show, [guide.Key, set.Key, exhibit.Key]));
            jobs.AddRange(exhibit.Write, () => show.Slides[0].WriteJpeg(catalogue.ThumbnailPath(id)));
        }
        return [.. jobs, catalogue.Save];

        (string Key, Action Write) ShareModel(string name, Action<SceneObject> build) => Share(name + "-1_0-and", ".zip", () =>
        {
            var root = new SceneObject(name);
            build(root);
            return new AssetArchiveWriter().AddTemplate(name, root).ToBytes();
        });

        (string Key, Action Write) Share(string key, string extension, Func<byte[]> make)
        {
            // Numbered by registration: the guide is 1, the furniture 2, and the exhibits follow.
            // A new Share call in between shifts the later ids.
            var id = new Guid($"5a7ed000-0000-4000-8000-{catalogue.Resources.Count + 1:D12}");
            catalogue.Resources.Add(new SharedResource(id, key, key + extension));
            return (key, Write);

            void Write()
            {
                // The stage has to last while make builds its scene objects, and is disposed after
                // the bytes are written.
                using var stage = new Stage();
                SafeFile.WriteBytes(catalogue.ResourcePath(id), make());
            }
        }
    }
}
