using Qorvane.UI;

namespace Belmora.UI;

/// <summary>The item counter and the time. A text is made only when what it says has changed.</summary>
internal sealed class PlaybackTexts(Label inform, Label time)
{
    private (int Index, int Count, int Second, int Length)? _shown;

    public static string Clock(int seconds) => $"{seconds / 60:00}:{seconds % 60:00}";

    private const string Loading = "Now Loading...";

    public void ShowLoading() => ShowOnly(Loading);

    /// <summary>
    /// For a load that goes on only when the student starts the item. "Now Loading..." stays until then, also once the
    /// recording has been read; the line beneath says what starts it.
    /// </summary>
    public void ShowStartHint()
    {
        (inform.Text, _shown) = (Loading, null);
        time.Text = LanguageSetting.Pick("Press play to start", "再生ボタンで始まります");
        time.SceneObject.SetActive(true);
    }

    public void ShowFailure() => ShowOnly(LanguageSetting.Pick("This item cannot be played.", "この講義データは再生できません。"));

    public void ShowPlace(int index, int count, float seconds, float length)
    {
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
