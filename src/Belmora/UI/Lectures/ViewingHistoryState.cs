/*
 * Names the viewing states; other is zero, hence the default.
 */
using System.Diagnostics.CodeAnalysis;

[SuppressMessage("Design", "CA1050", Justification = "Scenes name it without a namespace.")]
public enum ViewingHistoryState
{
    other,
    NotViewed,
    Viewing,
    Viewed,
}
