/*
 * Draws the icons one after another through a single image and measures the mesh that each
 * produces. Reflection supplies the icons, so a property added to Icons is tested without further
 * work here.
 */
using Qorvane.Rendering;
using Qorvane.UI;
using Scenery.UI;

namespace Scenery.Tests.UI;

public sealed class IconTests : EngineTest
{
    [Fact]
    public void Every_icon_has_ink_and_stays_on_its_grid()
    {
        var (root, camera) = (Canvases.World("Icons", null, 100f, 100f), Host.Add(new Camera()));
        var image = root.AddIcon(Icons.Play, Icon.GridSize);
        Assert.All(typeof(Icons).GetProperties(), icon =>
        {
            image.Icon = (Icon)icon.GetValue(null)!;
            Host.Step();
            List<DrawItem> draws = [];
            root.Canvas!.CollectDraws(camera, draws);

            // The quad reaches some two units beyond the ink.
            var bounds = Assert.Single(draws).Mesh.Bounds;
            // Takes the farthest extent from the centre in any direction, so an icon that is off
            // centre fails as well.
            var reach = Vector3.Max(-bounds.Min, bounds.Max);
            Assert.InRange(MathF.Max(reach.X, reach.Y), 6f, Icon.GridSize / 2f + 2f);
        });
    }
}
