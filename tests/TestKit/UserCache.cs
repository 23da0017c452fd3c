namespace TestKit;

/// <summary>
/// Gives a program that a test starts a cache folder of the test's own, so that what the program keeps there (its list of
/// methods to compile at the start) stays out of the user's. The graphics driver keeps its shaders in the user's cache as
/// before, since compiling them all again would slow every start of every test.
/// </summary>
public static class UserCache
{
    /// <returns>The variables to give the program.</returns>
    public static Dictionary<string, string?> In(string folder) => new()
    {
        ["XDG_CACHE_HOME"] = folder,
        ["MESA_SHADER_CACHE_DIR"] = Environment.GetEnvironmentVariable("MESA_SHADER_CACHE_DIR") ?? UsersOwn(),
    };

    private static string UsersOwn() => Environment.GetEnvironmentVariable("XDG_CACHE_HOME") is { Length: > 0 } cache
        ? cache
        : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".cache");
}
