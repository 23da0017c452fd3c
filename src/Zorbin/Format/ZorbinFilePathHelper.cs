using System.Text.RegularExpressions;
using Qorvane;
using Qorvane.Storage;

namespace Zorbin;

/// <summary>
/// The one builder of paths to recordings, models and avatars. It touches no file. Where a recording's name is asked for,
/// the absolute path of its folder serves as well.
/// </summary>
public static partial class ZorbinFilePathHelper
{
    /// <summary>In the data folder: a folder for each recording.</summary>
    public const string RecordFolder = "ZorbinRecord";

    /// <summary>In the data folder: the downloaded asset archives.</summary>
    public const string ArchiveFolder = "AssetBundle";

    /// <summary>In the data folder: the downloaded VRM files.</summary>
    public const string AvatarFolder = "Avatar";

    private const string AnimFolder = "ZorbinAnim";
    private const string TransformFile = "ObjectTransformData.json";

    private static string DataFolder => Engine.Current.DataFolder;

    [GeneratedRegex("([^-]+).*")]
    private static partial Regex UpToFirstDash { get; }

    /// <summary>
    /// The recording's folder: the data folder's ZorbinRecord folder joined with the name, or the name itself when it is an
    /// absolute path.
    /// </summary>
    public static string RecordDataPath(string fileName) => Path.Combine(DataFolder, RecordFolder, fileName);

    /// <summary>The last part of a name or a path, which names the files in a recording's folder.</summary>
    public static string FileName(string filePath) => Path.GetFileName(filePath);

    /// <summary>The recording file: the folder's last part with .zbn, inside the folder.</summary>
    public static string ZBNFileData(string fileName) => $"{RecordDataPath(fileName)}/{FileName(fileName)}.zbn";

    /// <summary>The microphone track: the folder's last part with .wav, inside the folder.</summary>
    public static string AudioFilePath(string filePath) => Path.Combine(RecordDataPath(filePath), FileName(filePath) + ".wav");

    /// <summary>A lecture item's slide video: the folder's last part with .mp4, inside the folder.</summary>
    public static string SlideVideoFilePath(string filePath) =>
        Path.Combine(RecordDataPath(filePath), FileName(filePath) + ".mp4");

    /// <summary>A video that lies in a recording's folder, by the last part of its name.</summary>
    public static string PanoramaVideoFilePath(string zorbinPath, string videoName) =>
        Path.Combine(RecordDataPath(zorbinPath), FileName(videoName));

    /// <summary>The picture of a video that lies in a recording's folder: the last part of its name with .png.</summary>
    public static string PanoramaImageFilePath(string zorbinPath, string videoName) =>
        PanoramaVideoFilePath(zorbinPath, videoName) + ".png";

    /// <summary>The WAV file beside a given file.</summary>
    public static string GetAudioFilePath(string filePath) =>
        Path.Combine(Path.GetDirectoryName(filePath) ?? "", Path.GetFileNameWithoutExtension(filePath) + ".wav");

    /// <summary>Relative and without an extension, as packed resources are named.</summary>
    public static string ReadAudioFilePath(string fileName) => $"{RecordFolder}/{fileName}/{FileName(fileName)}";

    /// <inheritdoc cref="ReadAudioFilePath"/>
    public static string BinaryFilePath(string fileName) => ReadAudioFilePath(fileName);

    /// <summary>How a "StartSound" event names an audio object's track: relative, and without an extension.</summary>
    public static string SoundTrackLabel(string fileName, int id, string objectName) =>
        $"{RecordFolder}/{fileName}/{TrackName(id, objectName)}";

    /// <exception cref="InvalidDataException">The object's name cannot be part of a file name.</exception>
    public static string SoundTrackPath(string fileName, int id, string objectName) =>
        $"{RecordDataPath(fileName)}/{PathPart.Require(TrackName(id, objectName))}.wav";

    /// <summary>A picture that the recorder took: its index with .png, inside the recording's folder.</summary>
    public static string ImagePath(string fileName, int index) => $"{RecordDataPath(fileName)}/{NumberText.Of(index)}.png";

    /// <summary>The object list side file, ObjectList.csv, inside the recording's folder.</summary>
    public static string ObjectListPath(string fileName) => RecordDataPath(fileName) + "/ObjectList.csv";

    /// <summary>The JSON copy, ObjectTransformData.json, inside the recording's folder.</summary>
    public static string ObjectTransformPath(string fileName) => $"{RecordDataPath(fileName)}/{TransformFile}";

    /// <summary>The Prefab folder inside the recording's folder.</summary>
    public static string PrefabDataPath(string fileName) => RecordDataPath(fileName) + "/Prefab";

    /// <summary>The relative Prefab folder of a recording, as packed resources are named.</summary>
    public static string PrefabDataPathWithoutAssets(string fileName) => $"{RecordFolder}/{FileName(fileName)}/Prefab";

    /// <summary>Under the application's own folder, not under the persistent data folder.</summary>
    public static string ZorbinAnimPath(string fileName) =>
        $"{Path.TrimEndingDirectorySeparator(AppContext.BaseDirectory)}/Resources/{AnimFolder}/{fileName}";

    /// <summary>The relative form of <see cref="ZorbinAnimPath"/>, as packed resources are named.</summary>
    public static string ZorbinAnimPathWithoutAssets(string fileName) => $"{AnimFolder}/{fileName}";

    /// <summary>The JSON copy inside an editor export folder.</summary>
    public static string ZorbinAnimTransformPath(string fileName) => $"{ZorbinAnimPath(fileName)}/{TransformFile}";

    /// <summary>The object list inside an editor export folder.</summary>
    public static string ZorbinAnimObjData(string fileName) => ZorbinAnimPath(fileName) + "/ObjectData.csv";

    /// <summary>An asset archive's file name: its key without version and platform, so "desk-1_0-and" is "desk".</summary>
    public static string ArchiveName(string key) => UpToFirstDash.Replace(key, "$1");

    /// <summary>
    /// Where a downloaded model or avatar is kept; all versions of a model ("desk-1_0") share one archive ("desk").
    /// Empty for any other kind, and for a name that would lead out of its folder.
    /// </summary>
    public static string ObjFilePath(string name, ObjType type) => type switch
    {
        ObjType.Model when ArchiveName(name) is var archive && PathPart.IsSafe(archive) =>
            $"{DataFolder}/{ArchiveFolder}/{archive}",
        ObjType.Avatar when PathPart.IsSafe(name) => Path.Combine(DataFolder, AvatarFolder, name + ".vrm"),
        _ => "",
    };

    private static string TrackName(int id, string objectName) => $"{NumberText.Of(id)}_{objectName}";
}
