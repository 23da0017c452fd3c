/*
 * Holds a string with a caret and an anchor, counted in UTF-16 units. Steps go through MoveTo,
 * which keeps the caret within the text and takes the anchor along unless selecting. Erase selects
 * by a step when nothing is selected, then inserts an empty string over the selection.
 */
using System.Globalization;

namespace Qorvane.UI;

/// <summary>A text under edit. The selection runs between the anchor and the caret; neither ever splits a character.</summary>
internal sealed class TextEditor
{
    private int _anchor;

    public string Text { get; private set; } = "";
    public int Caret { get; private set; }
    public (int Start, int End) Selection => (Math.Min(_anchor, Caret), Math.Max(_anchor, Caret));
    public bool HasSelection => _anchor != Caret;
    public string SelectedText => Text[Selection.Start..Selection.End];

    public void Reset(string text) => (Text, Caret, _anchor) = (text, text.Length, text.Length);

    public void SelectAll() => (_anchor, Caret) = (0, Text.Length);

    public void MoveTo(int index, bool selecting)
    {
        Caret = Math.Clamp(index, 0, Text.Length);
        // Index 2 in a letter followed by a surrogate pair falls between the halves and becomes 1.
        if (Caret > 0 && Caret < Text.Length && char.IsLowSurrogate(Text[Caret]))
            Caret--;
        if (!selecting)
            _anchor = Caret;
    }

    public void Step(bool forward, bool byWord, bool selecting)
    {
        // A selection collapses to its edge on that side and the caret goes no further, even by
        // word.
        if (HasSelection && !selecting)
            MoveTo(forward ? Selection.End : Selection.Start, selecting: false);
        else if (byWord)
            MoveTo(forward ? NextWord() : PreviousWord(), selecting);
        else
            MoveTo(forward ? Caret + StringInfo.GetNextTextElementLength(Text, Caret) : PreviousCharacter(), selecting);
    }

    /// <summary>Puts text in the place of the selection.</summary>
    public void Insert(string text)
    {
        var (start, end) = Selection;
        Text = string.Concat(Text.AsSpan(0, start), text, Text.AsSpan(end));
        _anchor = Caret = start + text.Length;
    }

    /// <summary>Removes the selection, or else what lies next to the caret.</summary>
    public void Erase(bool forward, bool byWord)
    {
        if (!HasSelection)
            Step(forward, byWord, selecting: true);
        Insert("");
    }

    private int PreviousCharacter() => StringInfo.ParseCombiningCharacters(Text).LastOrDefault(start => start < Caret);

    /// <summary>
    /// For "ab cd " with the caret at 6, trimming leaves the last gap at 2, so the result is 3.
    /// Without a gap, -1 + 1 gives 0.
    /// </summary>
    private int PreviousWord() => Text.AsSpan(0, Caret).TrimEnd().LastIndexOfAny(" \n\u3000") + 1;

    private int NextWord()
    {
        var rest = Text.AsSpan(Caret).TrimStart();
        // The gap is counted from the trimmed rest, so what was skipped before it is added.
        return rest.IndexOfAny(" \n\u3000") is >= 0 and var gap ? Text.Length - rest.Length + gap : Text.Length;
    }
}
