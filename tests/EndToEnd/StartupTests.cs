/*
 * Launches the SampleScenes program with chosen arguments and environment variables, and checks
 * how it is refused, starts and ends. Refused starts go through Start and AssertRefuses, which
 * takes a fragment of the expected message. Starts that should get a window go through Open and
 * are ended with Interrupt, which must yield exit code 0. Variables are set before the launch,
 * since a process receives its environment when it is created.
 */
using EndToEnd.Harness;

namespace EndToEnd;

public sealed class StartupTests : EndToEndTest
{
    [Theory]
    [InlineData("DISPLAY", null, "no display")]
    [InlineData("MESA_GL_VERSION_OVERRIDE", "2.1", "OpenGL 3.3")]
    public void A_machine_that_cannot_show_the_window_gets_one_plain_line(string variable, string? value, string reason)
    {
        Variables[variable] = value;
        AssertRefuses(Start("SampleScenes", "rig"), reason);
    }

    /// <summary>
    /// The row that ends in a space splits into "rig", "--data" and an empty string, so it tests an
    /// empty value where the row before it tests a missing one.
    /// </summary>
    [Theory]
    [InlineData("rig --colour", "--colour")]
    [InlineData("rig --server https://example.org/", "--server")]
    [InlineData("rig --data", "--data")]
    [InlineData("rig --data ", "--data")]
    [InlineData("rig --data /dev/null/data", "cannot be written")]
    [InlineData("rig --data /proc", "cannot be written")]
    [InlineData("juggler", "juggler")]
    public void A_bad_argument_gets_one_plain_line(string arguments, string reason) =>
        AssertRefuses(Start("SampleScenes", arguments.Split(' ')), reason);

    [Fact]
    public void A_start_that_shows_its_window_keeps_what_it_compiled_for_the_next_in_the_users_cache()
    {
        var cache = Directory.CreateDirectory(Folder["home/cache/Samples"]);
        // A refused start must leave the folder empty; a profile written here would also end the
        // wait below too early.
        AssertRefuses(Start("SampleScenes", "rig", "--data", "/proc"), "cannot be written");
        Assert.Empty(cache.GetFiles());

        // Recordings of starts that ended before they could finish: one long ago, one that may still be under way.
        var old = Path.Combine(cache.FullName, "start-1.jitprofile");
        File.WriteAllText(old, "");
        // Two hours of age make this recording stale enough to be removed, while the fresh start-2
        // has to survive.
        File.SetLastWriteTimeUtc(old, DateTime.UtcNow.AddHours(-2));
        File.WriteAllText(Path.Combine(cache.FullName, "start-2.jitprofile"), "");
        var program = Open("SampleScenes", "rig", "--data", DataRoot);
        var kept = new FileInfo(Path.Combine(cache.FullName, "start.jitprofile"));
        program.WaitUntil(() => File.Exists(kept.FullName));

        Assert.Equal(0, program.Interrupt());
        Assert.Equal(["start-2.jitprofile", "start.jitprofile"], cache.GetFiles().Select(file => file.Name).Order());
        // FileInfo reads the file's data on first use, so this is the length after the program has
        // ended.
        Assert.True(kept.Length > 0);
    }

    [Fact]
    public void Corrupt_preferences_are_set_aside_with_a_warning_and_the_program_runs_until_interrupted()
    {
        var preferences = Path.Combine(Directory.CreateDirectory(Path.Combine(DataRoot, "Samples")).FullName, "preferences.json");
        File.WriteAllText(preferences, "{ not json");

        var program = Open("SampleScenes", "rig", "--data", DataRoot);

        Assert.Equal(0, program.Interrupt());
        Assert.StartsWith("[Warning] The preferences", Assert.Single(program.Errors));
        Assert.Equal("{ not json", File.ReadAllText(preferences + ".bad"));
    }
}
