/*
 * Builds the camera, light and chequered floor, and registers the presenter and the windmill as
 * models under "Models/". Build has to run before Make, which looks a model up by name and
 * instantiates it. The name constants tie this together: they are used to register, to find, and
 * to name the parts that other code searches for.
 */
using Qorvane;
using Qorvane.Maths;
using Qorvane.Rendering;
using Qorvane.Scenes;
using Scenery.Figures;
using Scenery.Props;
using Scenery.Shapes;

namespace SampleScenes.Recordings;

/// <summary>What the recorder's and the player's scenes share: a floor, a camera and the things that are recorded.</summary>
internal static class Stage
{
    public const string Presenter = "Presenter";
    public const string Windmill = "Windmill";
    public const string Sails = "Sails";

    private const int HalfWidthInTiles = 6;

    /// <summary>Recorded figures face +Z, so the camera stands there and looks back at the origin.</summary>
    public static void Build()
    {
        var eye = new SceneObject("Camera") { Tag = Camera.MainTag };
        eye.Transform.Position = new Vector3(0f, 1.5f, 3.2f);
        eye.Transform.LookAt(new Vector3(0f, 0.85f, 0f));
        eye.Add(new Camera { Background = Color.Hex(0xC5D8EA) });
        new SceneObject("Lighting").Add(new Lighting());

        // The range runs from -6 to 5. With the half added below, the tile centres lie at -5.5 to
        // 5.5 and the floor is centred on the origin.
        var span = Enumerable.Range(-HalfWidthInTiles, 2 * HalfWidthInTiles).ToList();
        // Each box is 0.1 thick with its centre at -0.05, so the walking surface is at height 0.
        // The remainder test also suits negative sums, as an odd one gives -1, not 0.
        Mesh.Merge(
            from x in span
            from z in span
            let color = Color.Hex((x + z) % 2 == 0 ? 0xD9D4C8u : 0xCBC5B6u)
            select Shape.Box(1f, 0.1f, 1f).At(x + 0.5f, -0.05f, z + 0.5f).Painted(color))
            .Show("Floor", null, new Material());

        Engine.Current.Resources.Register("Models/" + Presenter, Figure.Template(Presenter, FigureLook.Suit));
        Engine.Current.Resources.Register("Models/" + Windmill, BuildWindmill);
    }

    public static SceneObject Make(string model) => Engine.Current.Resources.Find<Template>("Models/" + model)!.Instantiate();

    private static SceneObject BuildWindmill()
    {
        var windmill = new SceneObject(Windmill);
        var (paint, slate, red) = (new Material(), Color.Hex(0x4A5568), Color.Hex(0xD03830));
        ContactShadow.Oval(1f, 1f).Show("Shadow", windmill, ContactShadow.NewMaterial());
        Mesh.Merge(
            Shape.Lathe(12, (1.1f, 0.17f), (0f, 0.3f)).Painted(Color.Hex(0xF4EFE4)),
            Shape.Lathe(12, (1.38f, 0f), (1.1f, 0.23f), (1.09f, 0f)).Painted(slate)).Show("Tower", windmill, paint);

        // Each blade is moved off the axis before it is turned, so the four turns spread them
        // round the hub. The sails are an object apart from the tower, which lets Take find them
        // by name and spin them.
        var sails = Mesh.Merge(Enumerable.Range(0, 4)
            .Select(quarter => Shape.Box(0.15f, 0.5f, 0.015f).At(0.05f, 0.32f, 0f).Turned(0f, 0f, 90f * quarter).Painted(red))
            .Append(Shape.Ball(0.08f).Painted(slate))).Show(Sails, windmill, paint);
        // At 0.28 the blades clear the roof, whose widest radius is 0.23.
        sails.Transform.LocalPosition = new Vector3(0f, 1.05f, 0.28f);
        return windmill;
    }
}
