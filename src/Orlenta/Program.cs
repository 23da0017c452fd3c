/*
 * Builds the root command and runs the viewer as a DesktopApp, with Start as its callback. Start
 * stops with a failure when no server URL was given. Otherwise it reads the account from the
 * environment and registers the viewer scene before loading it by name.
 */
using System.CommandLine;
using Orlenta.Networking;
using Orlenta.Scenes;
using Orlenta.Utility;
using Qorvane;
using Qorvane.Desktop;

const string UserVariable = "ORLENTA_USER";
const string PasswordVariable = "ORLENTA_PASSWORD";
const string SaltVariable = "ORLENTA_PREFS_SALT";

return new RootCommand($"The content viewer. It signs in with the account in {UserVariable} and {PasswordVariable}.")
    .Runs(new DesktopApp
    {
        Title = "Orlenta",
        DataFolderName = "Orlenta",
        Options = SharedOptions.Data | SharedOptions.Server,
        NeedsHeadset = true,
        Start = Start,
    })
    .Run(args);

static void Start(Engine engine, Launch launch)
{
    if (launch.Server is not { } server)
    {
        engine.Fail("Give the content server's base URL with --server.");
        return;
    }

    var user = Environment.GetEnvironmentVariable(UserVariable) ?? "";
    var password = Environment.GetEnvironmentVariable(PasswordVariable) ?? "";
    if (user == "" || password == "")
    {
        Console.Error.WriteLine(
            $"No account: set {UserVariable} and {PasswordVariable}. Only downloaded contents can be played.");
        // Cleared even when only the password is missing, because NetworkManager's sign-in checks
        // just the user name before it sends a request.
        user = "";
    }

    // An unset or empty salt provides no config here.
    if (Environment.GetEnvironmentVariable(SaltVariable) is { Length: > 0 } salt)
        engine.Provide(new SecurePrefsConfig { Salt = salt });

    engine.Scenes.Register(ViewerScene.Name, () => ViewerScene.Build(new NetworkConfig { BaseUrl = server }, user, password));
    engine.Scenes.Load(ViewerScene.Name);
}
