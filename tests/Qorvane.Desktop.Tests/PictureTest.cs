using Qorvane.Maths;
using Qorvane.Rendering;
using Qorvane.Scenes;

namespace Qorvane.Desktop.Tests;

/// <summary>A real window whose camera looks along +Z at the origin, where it sees from -2 to 2 both ways, over black.</summary>
public abstract class PictureTest : EngineTest
{
    protected const int Side = 256;

    protected static readonly Color Red = new(1f, 0f, 0f);
    protected static readonly Color Green = new(0f, 1f, 0f);
    protected static readonly Color Blue = new(0f, 0f, 1f);

    /// <param name="isShown">Steps once, so that the window has shown its first picture before the test begins.</param>
    protected PictureTest(int samples = 1, bool isShown = true)
    {
        (Engine.Screen.Width, Engine.Screen.Height) = (Side, Side);
        Window = DesktopWindow.Open(Engine, "Test", samples);
        Camera = AddCamera();
        if (isShown)
            Host.Step();
    }

    protected DesktopWindow Window { get; }
    protected Camera Camera { get; }

    protected static MeshRenderer Quad(Material material, Vector3 position = default, float size = 1f)
    {
        var quad = new SceneObject("Quad");
        (quad.Transform.Position, quad.Transform.LocalScale) = (position, new Vector3(size));
        return quad.Add(new MeshRenderer { Mesh = Primitives.Quad(), Material = material });
    }

    protected static Texture Image(int width, params Color[] pixels)
    {
        var texture = new Texture(width, pixels.Length / width);
        for (var i = 0; i < texture.Pixels.Length; i++)
            texture.Pixels[i] = (byte)(pixels[i / 4].ToVector()[i % 4] * 255f);
        return texture;
    }

    protected Camera AddCamera()
    {
        var camera = Host.Add(new Camera { FieldOfView = 90f, Background = Color.Black });
        camera.Transform.Position = new Vector3(0f, 0f, -2f);
        return camera;
    }

    /// <summary>The colour that shows at a point of the plane Z = 0, worked out without the camera's own projection.</summary>
    protected Color Seen(float x = 0f, float y = 0f) =>
        Window.Capture().GetPixel((int)((2f + x) * Side / 4f), (int)((2f - y) * Side / 4f));
}
