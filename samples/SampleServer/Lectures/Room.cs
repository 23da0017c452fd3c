namespace SampleServer.Lectures;

/// <param name="StartsAfter">Counted from the server's start, so that the schedule never grows old.</param>
public sealed record Room(int Id, Guid CourseId, Guid LectureId, TimeSpan StartsAfter);
