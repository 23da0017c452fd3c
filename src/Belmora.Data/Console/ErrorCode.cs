namespace Belmora.Data;

/// <summary>
/// The numbers that users quote in their reports: requests from 4000, missing files from 5000, deletions from 6000.
/// </summary>
public enum ErrorCode
{
    WebRequestMeta = 4000,
    WebRequestDL = 4001,
    WebRequestAvatar = 4002,
    WebRequestThumbnail = 4003,

    /// <summary>Also the room list's.</summary>
    WebRequestGetMemo = 4004,

    WebRequestUserInfo = 4005,
    FileNotCourseData = 5000,
    FileNotLectureData = 5001,
    FileNotItemData = 5002,
    FileDeleteLecture = 6000,
    FileDeleteItem = 6001,
}
