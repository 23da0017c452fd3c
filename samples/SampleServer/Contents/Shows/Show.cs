using Qorvane.Scenes;
using SampleServer.Studio;

namespace SampleServer.Contents.Shows;

/// <summary>All that one of the viewer's contents is made from.</summary>
/// <param name="Narration">Besides the presenter's, its cues are "next" for the next slide and "fact" for the next fact.</param>
/// <param name="Slides">The first is the cover, and gives the titles and the thumbnail.</param>
/// <param name="Key">Of the music, in semitones from middle C.</param>
internal sealed record Show(
    int Number, string Description, Narration Narration, Exhibit Exhibit, Slide[] Slides, Bilingual[] Facts, int Key)
{
    public VideoContent Record => new(
        new Guid($"c0e70000-0000-4000-8000-{Number:D12}"), Slides[0].Title.Japanese, Slides[0].Title.English, Description,
        TimeSpan.FromSeconds(Narration.Length), new DateTimeOffset(2026, 4, Number, 9, 0, 0, TimeSpan.FromHours(9)));

    /// <summary>The seconds at which the lines with that cue start.</summary>
    public float[] TimesOf(string cue) => [.. Narration.Lines.Where(line => line.Has(cue)).Select(line => line.Start)];
}

/// <summary>A model that stands on the plinth. The recording moves it, so it follows pause, seek and speed.</summary>
/// <param name="Name">Of its archive and its template.</param>
/// <param name="Build">Models it under the given root, and gives what poses it for a time in seconds.</param>
internal sealed record Exhibit(string Name, Bilingual Label, Func<SceneObject, Action<float>> Build);
