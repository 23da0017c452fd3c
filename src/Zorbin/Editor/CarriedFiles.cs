using Qorvane.Logging;
using Qorvane.Storage;

namespace Zorbin.Editor;

/// <summary>
/// Brings the sounds and pictures that a recording's events name from the folder of the file it was read from into the
/// folder of a new recording, with the sound edited as its clock was.
/// </summary>
internal static class CarriedFiles
{
    public static void Carry(ZorbinRecordData data, string fileName)
    {
        if (data.SourcePath is not { } sourceFile)
            return;

        var target = ZorbinFilePathHelper.ZBNFileData(fileName);
        var edits = data.Edits ?? new ClockMap();
        foreach (var (name, trackStart) in Files(data, sourceFile, fileName).DistinctBy(file => file.Name))
        {
            var from = Path.Combine(Path.GetDirectoryName(sourceFile)!, name.Source);
            var to = Path.Combine(Path.GetDirectoryName(target)!, name.Target);
            if (!File.Exists(from) || (edits.IsUnchanged && Path.GetFullPath(to) == from))
                continue;
            try
            {
                if (trackStart is { } start)
                    EditedTrack.Write(from, to, edits, start);
                else
                    SafeFile.Write(to, output => Copy(from, output));
            }
            catch (Exception exception) when (exception.IsReadFailure())
            {
                Log.Error($"[ZorbinEditor] {name.Source} was not saved with the recording: {exception.Message}");
            }
        }

        // Saved over the files it was read from, the recording's sound now matches its clock, and must not be edited twice.
        if (Path.GetDirectoryName(Path.GetFullPath(target)) == Path.GetDirectoryName(sourceFile))
            data.Edits = null;
    }

    /// <returns>
    /// Each file by its name beside the source and beside the target, and for a sound the clock's time at its first sample.
    /// </returns>
    private static IEnumerable<((string Source, string Target) Name, double? TrackStart)> Files(
        ZorbinRecordData data, string sourceFile, string fileName)
    {
        var voice = (Path.GetFileNameWithoutExtension(sourceFile) + ".wav", ZorbinFilePathHelper.FileName(fileName) + ".wav");
        foreach (var recorded in data.Frames.SelectMany(frame => frame.Events))
        {
            var word = recorded.StrData is [.., var last] ? last : null;
            if (word == nameof(AudioCommand.AudioObjectSet))
            {
                yield return (voice, 0.0);
            }
            else if (word == nameof(AudioCommand.StartSound) && LastPart(recorded.Label) is { } track)
            {
                var start = recorded.FloatValues is [var time, ..] && float.IsFinite(time) ? time : 0.0;
                var file = track.EndsWith(".wav", StringComparison.OrdinalIgnoreCase) ? track : track + ".wav";
                yield return ((file, file), start);
            }
            else if (recorded.Type == ObjType.Image && LastPart(recorded.Label) is { } picture)
            {
                yield return ((picture, picture), null);
            }
        }
    }

    private static void Copy(string from, Stream output)
    {
        using var input = OrdinaryFile.OpenRead(from);
        input.CopyTo(output);
    }

    private static string? LastPart(string? label)
    {
        var name = label?[(label.AsSpan().LastIndexOfAny('/', '\\') + 1)..];
        return PathPart.IsSafe(name) ? name : null;
    }
}
