using Zorbin;

namespace Belmora.Data;

/// <summary>
/// One entry of the classroom's playlist. Two are equal when they stand for the same item, whatever their times.
/// </summary>
public sealed class ZorbinDataList
{
    /// <summary>An item counts as viewed once fewer seconds than this are left of it.</summary>
    private const float ViewedMargin = 10f;

    public Guid CourseID;
    public Guid LectureID;
    public int ItemId;
    public string ZorbinName = "";

    /// <summary>Seconds.</summary>
    public float ViewedTime;

    /// <summary>Seconds; 0 until the classroom has loaded the recording.</summary>
    public float EndTime;

    public int VideoStartTime;

    public string VideoName => ZorbinFilePathHelper.SlideVideoFilePath(ZorbinName);
    public bool Viewed => ViewedTime > EndTime - ViewedMargin;

    public static bool operator ==(ZorbinDataList? a, ZorbinDataList? b) => Equals(a, b);

    public static bool operator !=(ZorbinDataList? a, ZorbinDataList? b) => !Equals(a, b);

    public override bool Equals(object? obj) =>
        obj is ZorbinDataList other && (CourseID, LectureID, ItemId) == (other.CourseID, other.LectureID, other.ItemId);

    public override int GetHashCode() => HashCode.Combine(CourseID, LectureID, ItemId);
}
