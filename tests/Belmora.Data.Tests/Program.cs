/*
 * Chooses by the arguments between a victim job for the kill tests, xUnit's console runner and the
 * Microsoft Testing Platform.
 */
using Belmora.Data.Tests;
using Xunit.MicrosoftTestingPlatform;
using Xunit.Runner.InProc.SystemConsole;

if (args is [Victim.Command, var job, var dataFolder, var server])
    return Victim.Run(job, dataFolder, server);

return args.Any(static argument => argument is "-automated" or "@@")
    ? await ConsoleRunner.Run(args)
    : await TestPlatformTestFramework.RunAsync(args, SelfRegisteredExtensions.AddSelfRegisteredExtensions);
