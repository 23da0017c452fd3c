/*
 * Lays out a status panel once, in the constructor; afterwards State replaces the headline, and
 * ShowTime moves the bar and the clock.
 */
using Qorvane.UI;
using Scenery.UI;

namespace SampleScenes.Recordings;

/// <summary>A panel along the bottom of the window: what is going on, how far it has come, and a line of help.</summary>
internal sealed class StatusBar
{
    private readonly Label _state;
    private readonly Label _time;
    private readonly Slider _progress;
    /// <summary>
    /// No real time is negative, so the first ShowTime always differs from this and writes the
    /// text.
    /// </summary>
    private (int Seconds, int Length) _shown = (-1, -1);

    public StatusBar(string help)
    {
        var panel = Canvases.Overlay("Status").AddColumn(align: Alignment.Center, justify: Alignment.End).Padded(Space.Large)
            .AddColumn().Sized(width: 620f).Padded(Space.Large).Filled(Theme.Panel);
        var row = panel.AddRow();
        _state = row.AddLabel().Bold().Growing();
        _time = row.AddLabel();
        _progress = panel.AddProgressBar();
        panel.AddCaption(help);
    }

    public string State { set => _state.Text = value; }

    public void ShowTime(float seconds, float length)
    {
        // A length of 0 shows an empty bar instead of dividing by zero.
        _progress.Value = length > 0f ? seconds / length : 0f;
        var whole = ((int)seconds, (int)length);
        // The bar moves at each call, the text only when a whole second changes.
        if (whole == _shown)
            return;
        _shown = whole;
        _time.Text = $"{Clock(_shown.Seconds)} / {Clock(_shown.Length)}";
    }

    /// <summary>
    /// 75 gives "1:15", 5 gives "0:05".
    /// </summary>
    private static string Clock(int seconds) => $"{seconds / 60}:{seconds % 60:00}";
}
