/*
 * Offers the sample scenes as subcommands of one command-line program. Each call of Sample pairs a
 * command with a function that builds its scene, and turns it into a desktop app. Parsing picks
 * the command; its app then starts the engine, which registers and loads that one scene. The
 * process returns the exit code of Run.
 */
using System.CommandLine;
using Qorvane;
using Qorvane.Desktop;
using SampleScenes.LipSync;
using SampleScenes.Recordings;
using SampleScenes.Rig;
using SampleScenes.Timeline;

// The argument objects double as keys: the instance added to a command is the one its scene
// builder must use to look up the value.
var recording = new Argument<string>("RECORDING") { Description = "A .zbn file, its folder or a recording's name." };
var name = new Argument<string>("NAME") { Description = "The name of the new recording." };
var timeline = new Argument<string>("FILE") { Description = "A timeline file." };
// Being nullable, it tells a missing option (null) from a given port, and ushort limits the value
// to 65535.
var debugPort = new Option<ushort?>("--debug-port")
{
    HelpName = "N",
    Description = "Send the log to this TCP port on loopback.",
};
var avatar = new Argument<string>("VRM") { Description = "An avatar file." };
var voice = new Argument<string>("WAV") { Description = "A voice, as a WAV, Ogg or MP3 file." };
var samples = new RootCommand("Small scenes that each show one library at work.")
{
    Sample(new Command("player", "Plays a recording in a loop.") { recording }, SharedOptions.Data,
        launch => PlayerScene.Build(launch.Arguments.GetRequiredValue(recording))),
    Sample(new Command("recorder", "Records ten seconds of a small scene, saves them and exits.") { name }, SharedOptions.Data,
        launch => RecorderScene.Build(launch.Arguments.GetRequiredValue(name))),
    Sample(new Command("rig", "A room to walk, point and grab in."), SharedOptions.Xr, _ => RigScene.Build()),
    Sample(new Command("timeline", "Plays a timeline file.") { timeline, debugPort }, SharedOptions.Data,
        launch => TimelineScene.Build(launch.Arguments.GetRequiredValue(timeline), launch.Arguments.GetValue(debugPort))),
    Sample(new Command("lipsync", "Has an avatar speak a sound file in a loop.") { avatar, voice }, SharedOptions.Data,
        launch => LipSyncScene.Build(launch.Arguments.GetRequiredValue(avatar), launch.Arguments.GetRequiredValue(voice))),
};
return samples.Run(args);

static Command Sample(Command command, SharedOptions options, Action<Launch> buildScene)
{
    return command.Runs(new DesktopApp
    {
        Title = $"Sample: {command.Name}",
        DataFolderName = "Samples",
        Options = options | SharedOptions.Data,
        Start = Start,
    });

    // Builds nothing by itself. The scene is registered under the command's name, and its builder
    // runs with the parsed arguments when the scene is loaded.
    void Start(Engine engine, Launch launch)
    {
        engine.Scenes.Register(command.Name, () => buildScene(launch));
        engine.Scenes.Load(command.Name);
    }
}
