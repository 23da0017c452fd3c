using SampleServer.Studio;

namespace SampleServer.Lectures.Content;

/// <summary>All that one lecture item is made from.</summary>
/// <param name="Lecturer">The name of a built-in avatar, or of the guest.</param>
/// <param name="Slides">The first is the cover, and the item's thumbnail.</param>
internal sealed record Lesson(int Id, Narration Narration, string Lecturer, Slide[] Slides, Bilingual Question, Bilingual Answer)
{
    /// <summary>What a student has noted down, each at the start of a line of the narration.</summary>
    public (int Line, string Body)[] Memos { get; init; } = [];

    public bool ShowsOrrery => Narration.Lines.Any(line => line.Has("point:object"));
}
