/*
 * Prepare hands Plan to the content cache and loads the catalogue from the folder it gives back.
 * Plan first builds the whole catalogue in memory, since the catalogue decides each file's path,
 * and then yields the writing as separate actions. Nothing is written until those actions are run.
 */
using Qorvane.Storage;
using SampleServer.Studio;

namespace SampleServer.Lectures.Content;

/// <summary>Turns the <see cref="Syllabus"/> into a catalogue with all its files.</summary>
public static class LectureContent
{
    /// <summary>The sample catalogue, which is made first unless the folder has it already.</summary>
    public static LectureCatalogue Prepare(string cacheFolder) =>
        LectureCatalogue.Load(ContentCache.Ensure(cacheFolder, "lectures", Plan));

    private static IEnumerable<Action> Plan(string folder)
    {
        var syllabus = new Syllabus();
        var catalogue = CatalogueOf(syllabus, folder);
        // A list, because it is gone through twice.
        var lessons = syllabus.Lectures.SelectMany(entry => entry.Lessons).ToList();

        // The videos take longest, so they go first.
        foreach (var lesson in lessons)
            yield return () => SlideVideo.Write(catalogue.SlideVideoPath(lesson.Id), lesson.Slides, lesson.Narration);
        foreach (var lesson in lessons)
        {
            yield return () => LessonRecording.Write(catalogue.MotionPath(lesson.Id), lesson);
            yield return () => lesson.Narration.WriteWav(catalogue.AudioPath(lesson.Id));
            yield return () => lesson.Slides[0].WriteJpeg(catalogue.ThumbnailPath(lesson.Id));
        }
        foreach (var (course, cover) in syllabus.Courses)
            yield return () => cover.WriteJpeg(catalogue.CourseThumbnailPath(course.Id));
        // The guest and the orrery are written whether or not a lesson uses them. The other
        // lecturers get no model file, as the application has its own.
        yield return () => SafeFile.WriteBytes(catalogue.ModelPath(Lecturers.RecordOf(Lecturers.Guest).Id), Lecturers.GuestVrm());
        yield return () => SafeFile.WriteBytes(catalogue.ModelPath(OrreryArchive.Record.Id), OrreryArchive.ToBytes());
        yield return catalogue.Save;
    }

    /// <summary>
    /// Fills the catalogue in memory only; the last action of the plan saves it.
    /// </summary>
    private static LectureCatalogue CatalogueOf(Syllabus syllabus, string folder)
    {
        var catalogue = new LectureCatalogue(folder);
        catalogue.Courses.AddRange(syllabus.Courses.Select(entry => entry.Course));
        catalogue.Rooms.AddRange(syllabus.Rooms);
        foreach (var (lecture, lessons) in syllabus.Lectures)
        {
            catalogue.Lectures.Add(lecture);
            // Items count from 1 within their lecture, in the order of the syllabus.
            catalogue.Items.AddRange(lessons.Select((lesson, index) => ItemOf(lesson, lecture, order: index + 1)));
        }
        return catalogue;
    }

    private static LectureItem ItemOf(Lesson lesson, Lecture lecture, int order)
    {
        var lecturer = Lecturers.RecordOf(lesson.Lecturer);
        // A memo names a line of the narration by its index, which must exist. The cast drops the
        // fraction, so a line that starts at 12.7 seconds gives 12.
        var memos = lesson.Memos.Select(memo => new Memo(lesson.Id, (int)lesson.Narration.Lines[memo.Line].Start, memo.Body));
        Model[] models = lesson.ShowsOrrery ? [lecturer, OrreryArchive.Record] : [lecturer];
        return new LectureItem(lesson.Id, lecture.Id, order, lesson.Narration.Length, models, [.. memos]);
    }
}
