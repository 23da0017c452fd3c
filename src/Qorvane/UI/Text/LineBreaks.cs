using System.Buffers;

namespace Qorvane.UI;

/// <summary>Where a line may end: between English words, and between Japanese characters except around punctuation.</summary>
internal static class LineBreaks
{
    private static readonly SearchValues<char> NeverFirst = SearchValues.Create(
        "、。，．・：；？！ー〜～…‥々ゝゞヽヾ」』）］｝〕〉》】’”％ぁぃぅぇぉっゃゅょゎァィゥェォッャュョヮヵヶ\u3099\u309A,.:;?!)]}%");

    private static readonly SearchValues<char> NeverLast = SearchValues.Create("「『（［｛〔〈《【‘“([{");

    public static bool IsSpace(char character) => character is ' ' or '\t' or '\r' or '\u3000';

    public static bool IsAllowedBetween(char before, char after)
    {
        if (IsSpace(after) || char.IsLowSurrogate(after))
            return false;
        if (IsSpace(before))
            return true;
        if (NeverFirst.Contains(after) || NeverLast.Contains(before))
            return false;
        return IsWide(before) || IsWide(after) || (before is '-' or '/' && char.IsLetter(after));
    }

    // From the CJK radicals on, which takes in kana, full-width forms and everything beyond the basic plane.
    private static bool IsWide(char character) => character >= '\u2E80';
}
