using System.Text.Json.Serialization;

namespace SampleServer.Lectures;

/// <param name="Time">Whole seconds into the item.</param>
public sealed record Memo(
    [property: JsonPropertyName("LectureItemId")] int LectureItemId, int Time, string Body, byte[]? Image = null);
