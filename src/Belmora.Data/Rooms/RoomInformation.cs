using System.Text.Json.Serialization;

namespace Belmora.MultiUser;

/// <summary>A scheduled showing of a lecture.</summary>
public sealed class RoomInformation
{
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

    [JsonIgnore]
    public string PhotonRoomId => $"{LectureId}-{RoomId.ToDecimal()}";
}
