using Qorvane.UI;

namespace Belmora.Classroom;

/// <summary>
/// Tells the server, every few seconds of playing, how far the student has watched an item, and shows the all-viewed mark
/// once every item of the playlist has been watched.
/// </summary>
internal sealed class ViewedTimeReport(LectureDataList lectures, Label allViewedMark)
{
    /// <summary>Seconds between two reports; the slide video is checked on the same beat.</summary>
    private const float VIDEO_POS_CHECK_INTERVAL = 5f;

    private float _timer;

    /// <summary>The next report comes on the next frame that plays.</summary>
    public void Restart() => _timer = 0f;

    /// <summary>Counts down <paramref name="deltaTime"/> seconds and tells whether a report is due.</summary>
    public bool IsDue(float deltaTime)
    {
        _timer -= deltaTime;
        var isDue = _timer < 0f;
        while (_timer < 0f)
            _timer += VIDEO_POS_CHECK_INTERVAL;
        return isDue;
    }

    /// <summary>A viewed time only grows: watching an item again from its start keeps how far it was watched before.</summary>
    public void Report(ZorbinDataList record, float seconds, List<ZorbinDataList> playlist)
    {
        record.ViewedTime = MathF.Max(record.ViewedTime, seconds);
        lectures.SetViewedInfo(record.LectureID, record.ItemId, record.ViewedTime, record.Viewed);
        allViewedMark.SceneObject.SetActive(playlist.TrueForAll(IsViewed));
    }

    public void HideMark() => allViewedMark.SceneObject.SetActive(false);

    // A record knows its length only once it has been loaded; until then any time would count as its end. An item viewed
    // before stays viewed while it is watched again.
    private bool IsViewed(ZorbinDataList record) => record.EndTime > 0f && record.Viewed
        || lectures.GetLectureData().Find(lecture => lecture.LectureID == record.LectureID)
            ?.GetLectureItemData(record.ItemId)?.IsViewed == true;
}
