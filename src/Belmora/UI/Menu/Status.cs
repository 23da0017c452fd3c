using System.Diagnostics.CodeAnalysis;

/// <summary>The menu's screens.</summary>
[SuppressMessage("Design", "CA1050", Justification = "Scenes name it without a namespace.")]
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
