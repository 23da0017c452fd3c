/*
 * Defines the command line and runs the desktop application, whose Prepare readies the scenery and
 * whose Start opens the main scene.
 */
using System.CommandLine;
using Belmora.Scenes;
using Qorvane.Desktop;

var belmora = new RootCommand("Watch recorded lectures in a virtual classroom.");
return belmora.Runs(new DesktopApp
{
    Title = "Belmora",
    DataFolderName = "Belmora",
    Options = SharedOptions.Data | SharedOptions.Server | SharedOptions.Xr,
    Prepare = static () =>
    {
        Scenery.Rooms.Classroom.Prepare();
        Scenery.Robots.Robot.Prepare();
    },
    Start = static (engine, launch) =>
    {
        // Set before the scene loads, so that what the scene builds already finds the chosen
        // server.
        HttpPathHelper.Domain = launch.Server ?? HttpPathHelper.DefaultDomain;
        engine.Scenes.Register(MainScene.Name, MainScene.Build);
        engine.Scenes.Load(MainScene.Name);
    },
}).Run(args);
