using Qorvane.Maths;
using Qorvane.Rendering;

namespace Qorvane.Desktop.Tests;

public sealed class AntiAliasingTests() : PictureTest(samples: 4)
{
    [Fact]
    public void An_edge_through_the_middle_of_a_pixel_half_covers_it()
    {
        const float HalfPixel = 2f / Side;
        Quad(Material.Unlit(Red), new Vector3(0.5f + HalfPixel, 0f, 0f));

        Near.Equal(new Color(0.5f, 0f, 0f), Seen());
    }
}
