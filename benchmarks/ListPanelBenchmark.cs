/*
 * Builds a list of 200 rows and measures its first showing, frames in which nothing changes,
 * scrolling, and text made of new characters. The steps share one host and panel and depend on
 * their order: the first showing can be timed only once, and the idle frames must come before the
 * scrolling and the new title.
 */
using Qorvane.Maths;
using Qorvane.Rendering;
using Qorvane.Scenes;
using Qorvane.UI;
using Scenery.UI;
using TestKit;

namespace Benchmarks;

internal sealed class ListPanelBenchmark : IBenchmark
{
    private const int Rows = 200;

    public void Run()
    {
        using var host = new TestHost();
        var camera = new SceneObject("Camera") { Tag = Camera.MainTag }.Add<Camera>();
        host.Add(new StandardInputModule());
        var panel = Canvases.Panel("List", null, 1100f, 620f, viewDistance: 1f);
        panel.Transform.Position = Vector3.Forward;
        var list = panel.AddList("");

        var firstShowing = Measure.Once(() =>
        {
            for (var i = 0; i < Rows; i++)
                AddRow(list, i);
            host.Step();
        });
        Report.Figure("Building and first showing a list of 200 rows, fonts included", firstShowing, "ms");

        // The pointer is put over the list for the scrolling below, and the frames after it let
        // the effects of hovering settle before anything is counted.
        host.Hover(list);
        host.Step(60);
        List<DrawItem> draws = [];
        panel.Rect.Canvas!.CollectDraws(camera, draws);
        var version = draws[0].Mesh.Version;
        Report.AtMost(0, "Allocated by 1,000 frames in which nothing changes", host.AllocatedBytes(1_000), "bytes");
        Report.AtMost(0, "Redrawn in those frames", draws[0].Mesh.Version - version, "times");
        Report.Figure("Frame in which nothing changes", Measure.Milliseconds(() => host.Step()), "ms");

        var scrolling = Measure.Milliseconds(() =>
        {
            // Scrolls on by half a unit until the end is reached, then jumps back to the top, so
            // that no sample is a frame at rest.
            host.Engine.Mouse.FeedScroll(new Vector2(0f, list.Scroll.Offset < list.Scroll.MaxOffset ? -0.5f : 1e6f));
            host.Step();
        });
        Report.AtMost(2, "Frame while scrolling", scrolling, "ms");

        // Each frame brings a title of twenty characters that have never been drawn.
        var (title, next) = (panel.AddTitle(), 0);
        var unseen = Measure.Milliseconds(() =>
        {
            // The codes run from 0x5000 to 0x8FFF and then start again, after 16,384 characters or
            // 819 whole titles.
            title.Text = string.Concat(Enumerable.Range(0, 20).Select(_ => (char)(0x5000 + next++ % 0x4000)));
            host.Step();
        });
        Report.Figure("Frame that draws twenty new kanji", unseen, "ms");
    }

    private static void AddRow(ListView list, int number)
    {
        var row = list.Content.AddListRow();
        row.AddThumbnail(96f).Texture = new Texture(16, 9);
        var texts = row.AddColumn(0f).Growing();
        texts.SceneObject.Add(new Refresher { Label = texts.AddLabel().Bold(), Text = $"線形代数学 第{number}回：固有値と固有ベクトル" });
        texts.AddCaption("Viewed 2 / Downloaded 5 / Videos 5");
        row.AddIconButton(Icons.Star);
        row.AddButton("再生", style: ButtonStyle.Primary, icon: Icons.Play);
    }

    /// <summary>Sets its text every frame, as the applications' rows do.</summary>
    private sealed class Refresher : Component
    {
        public required Label Label { get; init; }
        public required string Text { get; init; }

        /// <summary>
        /// The text is equal each time, so the two limits of zero above hold only while a label
        /// takes an equal text without allocating or redrawing.
        /// </summary>
        protected override void Update() => Label.Text = Text;
    }
}
