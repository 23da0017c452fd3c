using System.Text.Json.Serialization;

namespace SampleServer.Lectures;

// These go over the wire as they are, with camel-case keys. The application ignores the keys that it does not know.

/// <param name="IsAttended">A course that is not attended is met only through a favourite lecture.</param>
public sealed record Course(
    Guid Id, string Title, string YearPeriod, string Description, Guid CreatorId = default, bool IsAttended = true);

/// <param name="OrganizationId">The lecture's course.</param>
/// <param name="Name">In Japanese.</param>
public sealed record Lecture(
    Guid Id, Guid OrganizationId, string Name, string NameEn, int Order, string Description, bool IsFavorite = false);

/// <param name="Length">Whole seconds.</param>
public sealed record LectureItem(int Id, Guid LectureId, int Order, int Length, Model[] Avatars, Memo[] Memos);

/// <param name="Key">An avatar's name, or a model's "name-version-platform".</param>
public sealed record Model(Guid Id, string Key, bool IsAvatar, int Index = 0);

/// <param name="Time">Whole seconds into the item.</param>
public sealed record Memo(
    [property: JsonPropertyName("LectureItemId")] int LectureItemId, int Time, string Body, byte[]? Image = null);

/// <param name="StartsAfter">Counted from the server's start, so that the schedule never grows old.</param>
public sealed record Room(int Id, Guid CourseId, Guid LectureId, TimeSpan StartsAfter);
