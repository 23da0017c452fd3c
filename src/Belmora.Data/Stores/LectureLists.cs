namespace Belmora.Data.Stores;

internal static class LectureLists
{
    public static LectureData? WithId(this List<LectureData> lectures, Guid lectureID) =>
        lectures.Find(lecture => lecture.LectureID == lectureID);

    public static CourseData? WithId(this List<CourseData> courses, Guid courseID) =>
        courses.Find(course => course.CourseID == courseID);

    /// <summary>Takes the server's answer, the file, or what is already held.</summary>
    /// <exception cref="FileNotFoundException">There is none of the three, which has gone to the error console.</exception>
    public static void TakeOrFail(this StoredList<LectureData> lectures, string? answer)
    {
        if (lectures.Take(answer) is not { } failure || lectures.IsLoaded)
            return;
        DebugConsoleManager.ReportFailure(ErrorCode.FileNotLectureData, failure);
        throw new FileNotFoundException("The lectures have not been saved on this device.");
    }
}
