namespace Qorvane.Storage;

/// <summary>
/// Symbolic links that someone else put in a folder of the application's. What is written there must not go through one
/// to wherever it points, nor move it, so a link where a file or a folder is expected is taken away.
/// </summary>
public static class Links
{
    /// <summary>
    /// Removes each link on the way from the folder down to the path, the path's own name included, without touching
    /// what the links point to. The folder itself is taken as it is. It blocks, so it belongs on a worker.
    /// </summary>
    /// <returns>Whether there was one.</returns>
    public static bool RemoveBelow(string folder, string path)
    {
        var current = Path.TrimEndingDirectorySeparator(Path.GetFullPath(folder));
        var relative = Path.GetRelativePath(current, Path.GetFullPath(path));
        if (Path.IsPathRooted(relative) || relative == "." || relative.Split(Path.DirectorySeparatorChar)[0] == "..")
            return false;

        var removed = false;
        foreach (var step in relative.Split(Path.DirectorySeparatorChar))
        {
            current = Path.Combine(current, step);
            var entry = new FileInfo(current);
            if (entry.LinkTarget is not null)
            {
                entry.Delete();
                removed = true;
            }
            else if (!Directory.Exists(current))
                break;
        }
        return removed;
    }
}
