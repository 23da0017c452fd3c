/*
 * Builds the playback row of the bar: progress, previous, play, next, speed, memos and questions.
 * The row starts hidden and carries the UiController, which gets the buttons, icons and panels it
 * has to change. Clicks go to that controller, to the viewer set, or to both. The memo and
 * question panels are made by the caller beforehand, because the controller takes their
 * controllers here.
 */
using Belmora.AutoQA;
using Belmora.Classroom;
using Belmora.UI;
using Qorvane.Scenes;
using Qorvane.UI;
using Scenery.UI;

namespace Belmora.Scenes.InLecture;

/// <summary>The part of the bar that is the play-state canvas.</summary>
internal static class TransportControls
{
    private const float ButtonSize = 40f;

    /// <summary>
    /// Listed from slow to fast; AddSpeeds reverses the order for the menu.
    /// </summary>
    private static readonly float[] Speeds = [0.5f, 0.75f, 1f, 1.25f, 1.5f];

    public static UiController Add(UIComponent bar, ZorbinViewerSet set,
        MemoPanelController memoInput, MemoListPanelController memoBoard, QuestionPanelController question)
    {
        var row = bar.AddRow(Space.Tiny).Named("Play State").Growing().Hidden();
        var progress = row.AddProgressBar().Growing();
        row.AddRect("Gap").Sized(Space.Small);

        // Each has a slot of its own, so that the play button stays where it is when a neighbour is hidden.
        var previous = AddSlot(row).AddIconButton(Icons.Previous, size: ButtonSize);
        var play = row.AddIconButton(Icons.Play, style: ButtonStyle.Primary, size: ButtonSize);
        var next = AddSlot(row).AddIconButton(Icons.Next, size: ButtonSize);

        var speed = AddTextButton(row, Icons.Speed).Sized(96f);
        // The menu is a child of the speed button and so moves with it. A pivot of (0.5, 0) puts
        // the middle of the menu's bottom edge at the button's top, and the bottom inset of 14
        // lifts it clear, so the menu opens upwards.
        var speedMenu = speed.AddSidePanel("Speed Menu").Padded(Space.Small).Sized(104f).Hidden()
            .Anchored(Anchors.Top with { Pivot = new(0.5f, 0f) }, new Insets(0f, 0f, 0f, 14f));
        var (memos, ask) = (AddTextButton(row, Icons.Memo), AddTextButton(row, Icons.Question));
        memos.Caption.Says("Memos", "メモ");
        ask.Caption.Says("Ask", "質問");

        // The play button holds two icons in one place. The pause icon is created in this
        // initialiser and starts hidden, so the button first shows play.
        var controls = row.SceneObject.Add(new UiController
        {
            SetManager = set,
            StartIcon = play.Symbol.SceneObject,
            StopIcon = play.AddIcon(Icons.Pause).Anchored(Anchors.Center).Hidden().SceneObject,
            PrevButton = previous,
            NextButton = next,
            SpeedText = speed.Caption,
            SpeedMenu = speedMenu.SceneObject,
            MemoButton = memos,
            QuestionButton = ask,
            QuestionPanel = question,
            MemoList = memoBoard,
            MemoPanel = memoInput,
        });
        var seekBar = progress.SceneObject.Add(new SeekBar { UiController = controls, Slider = progress });
        // The event's value is dropped, since the seek bar already holds the same progress control
        // as its Slider.
        progress.ValueChanged += _ => seekBar.OnChangeSliderValue();
        previous.Clicked += controls.SetPrev;
        next.Clicked += controls.SetNext;
        // Handlers run in the order they are added, so the controller handles the click before the
        // viewer set does. Swapping these two lines would let the controller see the set after its
        // change.
        play.Clicked += controls.StartStopZorbin;
        play.Clicked += set.StartStopZorbin;
        speed.Clicked += controls.SwitchSpeedMenues;
        memos.Clicked += controls.OnClickMemoPanelButton;
        ask.Clicked += question.Open;
        AddSpeeds(speedMenu, controls);
        return controls;
    }

    /// <summary>Shows which of the quiet buttons has its panel open.</summary>
    public static void LightWhileOpen(Button button, SceneObject panel) => button.SceneObject.Add(new LitWhileShown
    {
        Button = button,
        Panel = panel,
        Lit = Theme.Colors(ButtonStyle.Secondary),
        Quiet = Theme.Colors(ButtonStyle.Quiet),
    });

    private static UIRect AddSlot(UIComponent row) => row.AddRect("Slot").Sized(ButtonSize, ButtonSize);

    private static Button AddTextButton(UIComponent row, Icon icon)
    {
        var button = row.AddButton("", style: ButtonStyle.Quiet, icon: icon).Sized(height: ButtonSize);
        button.SceneObject.Get<Layout>()!.Padding = new Insets(10f, 0f);
        button.Caption.FontSize = Theme.SmallText;
        return button;
    }

    private static void AddSpeeds(VerticalLayout menu, UiController controls)
    {
        menu.Spacing = 0f;
        // Reverse gives a reversed sequence and leaves the shared array alone. The menu therefore
        // reads 1.5, 1.25, 1, 0.75, 0.5 from top to bottom.
        foreach (var speed in Speeds.Reverse())
        {
            var choice = menu.AddButton(UiController.FormatSpeed(speed), style: ButtonStyle.Quiet)
                .Sized(height: Theme.CompactHeight);
            // Each pass of the loop has its own speed variable, so the button for 1.25 keeps 1.25
            // after the loop has moved on. The set receives the speed before the controller is
            // told of it.
            choice.Clicked += () => controls.SetManager.Speed = speed;
            choice.Clicked += () => controls.SetSpeed(speed);
            choice.SceneObject.Add(new SpeedChoice { Button = choice, Speed = speed, Set = controls.SetManager });
        }
    }
}
