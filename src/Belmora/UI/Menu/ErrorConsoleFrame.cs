using Qorvane.Scenes;
using Qorvane.UI;

namespace Belmora.UI;

/// <summary>Shows the error console only while it has lines, with the newest in view.</summary>
public sealed class ErrorConsoleFrame : Component
{
    private int _shownCount;

    public required SceneObject Frame { get; init; }
    public required ScrollView Scroll { get; init; }
    public required Label Text { get; init; }

    protected override void LateUpdate()
    {
        var count = DebugConsoleManager.DebugTexts.Count;
        Frame.SetActive(count > 0);
        if (count == _shownCount)
            return;

        // The text ends in a line break, and the empty line after it need not be seen.
        Scroll.VerticalNormalizedPosition = 0f;
        Scroll.Offset -= Text.LineHeight;
        _shownCount = count;
    }
}
