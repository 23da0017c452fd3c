using System.Text.Json.Serialization;

namespace Belmora.MultiUser;

/// <summary>A scheduled showing of a lecture.</summary>
public sealed class RoomInformation
{
    // A day inside the range of dates, so that no time zone can carry the start out of it.
    private static readonly long EarliestStart = DateTimeOffset.MinValue.AddDays(1).ToUnixTimeSeconds();
    private static readonly long LatestStart = DateTimeOffset.MaxValue.AddDays(-1).ToUnixTimeSeconds();

    [JsonPropertyName("courseId")]
    public Guid CourseId;

    [JsonPropertyName("lectureId")]
    public Guid LectureId;

    /// <summary>Unique within the lecture only.</summary>
    [JsonPropertyName("id")]
    public int RoomId;

    /// <summary>Unix time in seconds.</summary>
    [JsonPropertyName("start")]
    public long StartTime;

    public byte ReservedUserCount;

    /// <summary>The start in the device's time zone; null for a number of seconds that is no date.</summary>
    [JsonIgnore]
    public DateTimeOffset? LocalStartTime => StartTime >= EarliestStart && StartTime <= LatestStart
        ? DateTimeOffset.FromUnixTimeSeconds(StartTime).ToLocalTime()
        : null;

    [JsonIgnore]
    public string PhotonRoomId => $"{LectureId}-{RoomId.ToDecimal()}";
}
