namespace Belmora.Data;

/// <summary>Which list <see cref="WebRequestManager.GetMetaData"/> fetches.</summary>
public enum RequestCommand
{
    /// <summary>Names no list.</summary>
    Auth,

    Attends,
    Courses,
    Favorite,
    Lectures,
    LectureItems,
}
