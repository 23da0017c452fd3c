/*
 * Runs the application as a separate process that a test can kill in the middle of a download or a
 * save. Start launches this test assembly's own executable with the command word and three
 * arguments, and Run takes the same three in the same order. Run then builds the client and both
 * stores on the given data folder and steps the engine until the job ends.
 */
using Qorvane;
using Qorvane.Scenes;
using Qorvane.Scheduling;

namespace Belmora.Data.Tests;

/// <summary>An application that downloads or saves, with the session that its data folder holds, until it is killed.</summary>
internal static class Victim
{
    public const string Command = "victim";

    public static ChildProcess Start(string job, string dataFolder, string server) =>
        new(Path.Combine(AppContext.BaseDirectory, typeof(Victim).Assembly.GetName().Name!), [Command, job, dataFolder, server]);

    public static int Run(string job, string dataFolder, string server)
    {
        using var engine = new Engine(dataFolder);
        engine.Log.MessageLogged += static entry => Console.WriteLine(entry);
        HttpPathHelper.Domain = server;
        var owner = new SceneObject("Data");
        var client = owner.Add<WebRequestManager>();
        var lectures = owner.Add(new LectureDataList { WebRequestManager = client });
        var courses = owner.Add(new CourseDataList { WebRequestManager = client });

        // Any job other than "download" saves without end.
        var work = job == "download" ? Download(lectures) : SaveForEver(lectures, courses);
        work.Forget();
        while (!work.IsCompleted)
        {
            engine.Loop.Idle(TimeSpan.FromMilliseconds(1));
            engine.Step(TestHost.FrameSeconds);
        }
        // Getting here means that the work ended or failed before the process was killed, so the
        // exit code is not zero.
        return 1;
    }

    private static async Task Download(LectureDataList lectures)
    {
        var lecture = (await lectures.GetLectureData(School.Waves))!;
        // The lists are stored before the download starts, so a kill during it still leaves them
        // on disk.
        lectures.SaveAllJson();
        await lecture.StartDL();
    }

    private static async Task SaveForEver(LectureDataList lectures, CourseDataList courses)
    {
        var all = await lectures.GetAvailableLectures();
        await courses.GetAvailableCourses();
        await courses.GetFavorite();
        for (var round = 1; ; round++)
        {
            // Every file changes, and is long enough to be caught half written.
            all.ForEach(lecture => lecture.description = new string('x', 200_000 + round));
            all.ForEach(lecture => lecture.GetLectureItemDataList()!.ForEach(item => item.ViewedTime = round));
            courses.GetCourseData().ForEach(course => course.description = all[0].description);
            lectures.SaveAllJson();
            courses.SaveAllJson();
            // Printed only after both stores have saved, so whoever reads the output knows that
            // this round was written in full.
            Console.WriteLine($"Saved {round}.");
        }
    }
}
