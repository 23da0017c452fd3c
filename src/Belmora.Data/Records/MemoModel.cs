namespace Belmora.Data;

/// <summary>What a student noted at one moment of a lecture item.</summary>
public sealed class MemoModel
{
    public int LectureItemId;

    /// <summary>Whole seconds into the item.</summary>
    public int time;

    public string? body;
    public byte[]? image;
}
