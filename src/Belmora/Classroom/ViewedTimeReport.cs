namespace Belmora.Classroom;

/// <summary>
/// Stores, every few seconds of playing, how far the student has watched an item (the store tells the server once the whole
/// lecture has been viewed), and notes with each report whether every item of the playlist has been watched.
/// </summary>
internal sealed class ViewedTimeReport(LectureDataList lectures)
{
    /// <summary>Seconds between two reports; the slide video is checked on the same beat.</summary>
    private const float VIDEO_POS_CHECK_INTERVAL = 5f;

    private float _timer;

    /// <summary>Every item of the playlist had been watched at the last report.</summary>
    public bool IsLectureViewed { get; private set; }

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
        IsLectureViewed = playlist.TrueForAll(IsViewed);
    }

    /// <summary>For a playlist that is let go of, or an item that loads: nothing counts as viewed until a report.</summary>
    public void Forget() => IsLectureViewed = false;

    // A record knows its length only once it has been loaded; until then any time would count as its end. An item viewed
    // before stays viewed while it is watched again.
    private bool IsViewed(ZorbinDataList record) => record.EndTime > 0f && record.Viewed
        || lectures.GetLectureData().Find(lecture => lecture.LectureID == record.LectureID)
            ?.GetLectureItemData(record.ItemId)?.IsViewed == true;
}
