/*
 * Builds the playback bar: skip buttons, play and pause, a position slider, the time, and a speed
 * button with a row of choices above the bar. The widgets go to a PlayStateCanvas, whose handlers
 * are then wired to them. The skip buttons go through RepeatWhileHeld, so that they react to a
 * short press and to a long one. Each speed choice follows the timeline's speed by itself, through
 * the manager's event.
 */
using MediaTimeline.Core;
using Orlenta.UI;
using Orlenta.XR;
using Qorvane.UI;
using Scenery.UI;

namespace Orlenta.Scenes;

internal static class TransportBuilder
{
    /// <summary>
    /// With its top at 624 the bar ends at 688 of 720, and starts 8 pixels below the large panels,
    /// which end at 76 + 540 = 616. The row of speeds is also placed by this height.
    /// </summary>
    private const float Height = 64f;
    private const float SpeedWidth = 72f;

    /// <summary>
    /// Each of these is exact as a float, so the comparison in Mark needs no tolerance when one of
    /// them is set.
    /// </summary>
    private static readonly float[] Speeds = [0.5f, 1f, 1.5f, 2f];

    public static PlayStateCanvas Build(PanelStage stage, MediaTimelineManager timeline)
    {
        // Between the resting controllers, and just above the strip of the headset's keys.
        var panel = stage.AddPanel("Play State Canvas", left: 220f, width: 840f, top: 624f, Height)
            .Padded(new Insets(Space.Medium, 0f));
        var bar = panel.AddRow().Growing();
        var rewind = bar.AddIconButton(Icons.Back10);
        var play = bar.AddIconButton(Icons.Play, style: ButtonStyle.Primary, size: 48f);
        var pause = bar.AddIconButton(Icons.Pause, style: ButtonStyle.Primary, size: 48f).Hidden();
        var forward = bar.AddIconButton(Icons.Forward10);
        var slider = bar.AddSlider().Growing();
        var time = bar.AddLabel().Sized(116f).Centered();
        var speed = bar.AddButton(PlayStateCanvas.FormatSpeed(timeline.PlaybackSpeed)).Sized(SpeedWidth, Theme.CompactHeight);
        var close = bar.AddIconButton(Icons.Close);
        // Anchored to the panel's bottom right and raised by the bar's height and a small gap, so
        // it opens above the bar and does not cover it.
        var speeds = panel.AddRow(Space.Tiny).Named("Speeds").Padded(Space.Small).Hidden()
            .Anchored(Anchors.BottomRight, new Insets(0f, 0f, 0f, Height + Space.Small))
            .Filled(Theme.Panel, Space.Large).Outlined(Theme.Border, Space.Large);

        var transport = panel.SceneObject.Add(new PlayStateCanvas
        {
            TimelineManager = timeline,
            PlayButton = play,
            PauseButton = pause,
            ForwardButton = forward,
            RewindButton = rewind,
            Slider = slider,
            TimeText = time,
            SpeedButton = speed,
            SpeedText = speed.Caption,
            SpeedControlPanel = speeds.SceneObject,
        });
        play.Clicked += transport.OnClickPlay;
        pause.Clicked += transport.OnClickPause;
        speed.Clicked += transport.OnClickSpeed;
        close.Clicked += transport.OnClickClose;
        slider.ValueChanged += transport.OnSliderValueChanged;
        RepeatWhileHeld(rewind, transport.OnClickRewind);
        RepeatWhileHeld(forward, transport.OnClickForward);
        foreach (var choice in Speeds)
            AddSpeedChoice(speeds, transport, choice);
        return transport;
    }

    private static void AddSpeedChoice(UIComponent parent, PlayStateCanvas transport, float speed)
    {
        var button = parent.AddButton(PlayStateCanvas.FormatSpeed(speed), () => transport.OnClickChangeSpeed(speed))
            .Sized(SpeedWidth, Theme.CompactHeight);
        // The event tells only of changes, so Mark is also called once for the speed that holds
        // now.
        transport.TimelineManager.OnPlaybackSpeedChanged += Mark;
        Mark(transport.TimelineManager.PlaybackSpeed);

        // Runs for every choice on each change, so the newly chosen button lights up and the
        // former one goes quiet. At a speed that is not offered, such as 1.25, none is marked.
        void Mark(float chosen) => button.Colors = Theme.Colors(chosen == speed ? ButtonStyle.Primary : ButtonStyle.Quiet);
    }

    // A short press acts like any button's: on a release over it, or on Enter. A long one has acted while it was held.
    private static void RepeatWhileHeld(Button button, Action skip)
    {
        // With triggerOnce off, the long press can be reported again and again while the button is
        // held, and each report skips once.
        var trigger = button.SceneObject.Add(new PressTrigger { triggerOnce = false });
        trigger.onLongPressDetected += skip;
        button.Clicked += () =>
        {
            // Letting go after a long press also raises Clicked. Without this test, a hold that
            // skipped three times would skip a fourth time on release.
            if (!trigger.EndedLongPress)
                skip();
        };
    }
}
