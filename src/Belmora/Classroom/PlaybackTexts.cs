/*
 * Writes either a status message or the item's place into two labels; a message forgets the
 * remembered place, so the next place is written again and the time reappears.
 */
using Belmora.UI;
using Qorvane.UI;

namespace Belmora.Classroom;

/// <summary>The item counter and the time. A text is made only when what it says has changed.</summary>
internal sealed class PlaybackTexts(Label inform, Label time)
{
    private (int Index, int Count, int Second, int Length)? _shown;

    /// <summary>
    /// Minutes run on past the hour: 3725 seconds give 62:05.
    /// </summary>
    public static string Clock(int seconds) => $"{seconds / 60:00}:{seconds % 60:00}";

    public void ShowLoading() => ShowOnly("Now Loading...");

    public void ShowFailure() => ShowOnly(LanguageSetting.Pick("This item cannot be played.", "この講義データは再生できません。"));

    public void ShowPlace(int index, int count, float seconds, float length)
    {
        // Fractions are cut off, so 61.2 and 61.9 both count as 61 and the second call writes
        // nothing.
        var place = (index, count, Second: (int)seconds, Length: (int)length);
        if (place == _shown)
            return;
        _shown = place;
        (inform.Text, time.Text) = ($"{index + 1}/{count}", $"{Clock(place.Second)}/{Clock(place.Length)}");
        time.SceneObject.SetActive(true);
    }

    private void ShowOnly(string text)
    {
        (inform.Text, _shown) = (text, null);
        time.SceneObject.SetActive(false);
    }
}
