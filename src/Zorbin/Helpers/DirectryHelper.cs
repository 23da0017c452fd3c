namespace QorvaneHelper;

/// <summary>Makes folders.</summary>
public static class DirectryHelper
{
    /// <summary>Creates the folder and any missing parents. Null when it was there already.</summary>
    public static DirectoryInfo? CreateDirectory(string path) => Directory.Exists(path) ? null : Directory.CreateDirectory(path);
}
