namespace Belmora.UI;

/// <summary>The menu's screens.</summary>
public enum Status
{
    Login,
    Course,

    /// <summary>The lectures of one course.</summary>
    Lecture,

    /// <summary>The selection among all lectures.</summary>
    Lectures,
    Favorite,
}
