/*
 * Shapes and paints each part in a rest pose whose arms stretch out level along X, then adds it to
 * one SkinBuilder with the bones that move it. Build places the head, neck and torso itself and
 * leaves the paired limbs to AddArms, AddHands and AddLegs, which model the +X side only. Bones
 * are listed in the order in which they are met along the given direction, so the two must change
 * together.
 */
using Qorvane.Maths;
using Qorvane.Rendering;
using Scenery.Shapes;
using static Qorvane.Avatars.HumanoidBone;

namespace Scenery.Figures;

/// <summary>All of a figure but its face, as one skinned mesh. Limbs are modelled on the right and mirrored.</summary>
internal static class Body
{
    private const int LimbSides = 10;

    public static Mesh Build(FigureLook look)
    {
        var body = new SkinBuilder();
        // Bound to the head bone alone, so skull, hair and glasses move as one rigid piece.
        body.Add(Mesh.Merge(Skull.Build(look.Skin), Hair.Build(look), look.HasGlasses ? Glasses(look.Accent) : new Mesh()), Head);
        body.Add(Shape.Lathe(LimbSides, (1.4f, 0.044f), (1.35f, 0.04f), (1.29f, 0.044f)).Painted(look.Skin.Shaded(0.92f)),
            along: Vector3.Up, softness: 0.03f, UpperChest, Neck, Head);
        body.Add(Torso.Build(look), along: Vector3.Up, softness: 0.055f, Hips, Spine, Chest, UpperChest);
        AddArms(body, look);
        AddHands(body, look.Skin);
        AddLegs(body, look);
        return body.ToMesh();
    }

    private static void AddArms(SkinBuilder body, FigureLook look)
    {
        // Rings crowd at the shoulder and the elbow, where the sleeve bends.
        var sleeve = AlongArm(
            (0.08f, 0.036f), (0.125f, 0.046f), (0.158f, 0.051f), (0.19f, 0.052f), (0.23f, 0.05f), (0.35f, 0.045f),
            (0.385f, 0.044f), (0.415f, 0.044f), (0.45f, 0.043f), (0.585f, 0.036f), (0.588f, 0.028f));
        // Starts at 0.58, inside the sleeve that ends at 0.588, and runs past the start of the
        // palm at 0.595, so the parts overlap without a gap.
        var cuff = AlongArm((0.58f, 0.031f), (0.606f, 0.031f), (0.608f, 0.02f));
        var arm = Mesh.Merge(
            sleeve.Painted(look.CoatCut == CoatCut.Waistcoat ? look.Shirt : look.Coat), cuff.Painted(look.Shirt));
        body.AddPair(arm, along: Vector3.Right, softness: 0.05f, RightShoulder, RightUpperArm, RightLowerArm);
    }

    private static void AddHands(SkinBuilder body, Color skin)
    {
        // The profile is turned upright to sideways, so its heights become distances along the
        // arm; scaling Y by 0.48 then flattens the round palm, and only after that is it raised to
        // the arm.
        var palm =
            Shape.Lathe(8, (0.708f, 0f), (0.7f, 0.036f), (0.675f, 0.043f), (0.64f, 0.038f), (0.615f, 0.026f), (0.595f, 0.026f))
            .Turned(z: -90f).Scaled(1f, 0.48f, 1f).At(0f, Skeleton.ArmHeight, 0f);
        body.AddPair(palm.Painted(skin), along: Vector3.Right, softness: 0.02f, RightLowerArm, RightHand);

        (float Joints, float Girth)[] outline = [(-0.6f, 1f), (0f, 1.05f), (1f, 1f), (2f, 0.95f), (2.75f, 0.8f), (3f, 0f)];
        foreach (var finger in Skeleton.Fingers)
        {
            // Positions count in joints: -0.6 starts the finger inside the palm, and girth 0 at 3
            // closes the tip.
            var mesh = Shape.Tube(5, [.. outline.Select(at => (finger.PointAt(at.Joints), finger.Radius * at.Girth))]);
            var first = finger.FirstBone;
            // Relies on the three bones of a finger having consecutive enum values.
            body.AddPair(mesh.Painted(skin), finger.Step, softness: 0.008f, RightHand, first, first + 1, first + 2);
        }
    }

    private static void AddLegs(SkinBuilder body, FigureLook look)
    {
        var leg = Shape.Lathe(LimbSides,
            (0.87f, 0.06f), (0.8f, 0.077f), (0.73f, 0.079f), (0.51f, 0.063f), (0.45f, 0.06f), (0.39f, 0.059f),
            (0.06f, 0.048f), (0.055f, 0.03f));
        body.AddPair(leg.At(Skeleton.LegSpread, 0f, 0f).Painted(look.Trousers),
            along: -Vector3.Up, softness: 0.07f, Hips, RightUpperLeg, RightLowerLeg);

        var upper = Shape.Lathe(12, (0.09f, 0f), (0.08f, 0.028f), (0.055f, 0.048f), (0.018f, 0.055f)).Painted(look.Shoes);
        var sole = Shape.Cylinder(0.056f, 0.018f).Painted(look.Shoes.Shaded(0.6f));
        // The stretch makes the sole 0.112 long each way, and the shift puts it from -0.07 to
        // 0.154 around the ankle. The turn comes before the move to the leg so that it pivots
        // there.
        body.AddPair(Mesh.Merge(upper, sole).Scaled(1f, 1f, 2f).At(0f, 0f, 0.042f).Turned(y: 7f).At(Skeleton.LegSpread, 0f, 0f),
            along: Vector3.Forward, softness: 0.03f, RightFoot, RightToes);
    }

    private static Mesh Glasses(Color frame)
    {
        const float Wire = 0.003f;
        // The last of the 15 points, at 14/14, meets the first and closes the rim, which spans
        // 0.017 to 0.095 across; the bridge and the side piece join it near those ends.
        var rim = Enumerable.Range(0, 15).Select(i => new Vector2(0.056f, -0.006f) + Surface.Circle(i / 14f) * 0.039f);
        var half = Mesh.Merge(
            Shape.Tube(4, [.. rim.Select(point => (BeforeFace(point.X, point.Y), Wire))]),
            Shape.Rod(BeforeFace(0f, 0.004f), BeforeFace(0.018f, 0f), Wire, sides: 4),
            Shape.Rod(BeforeFace(0.095f, 0f), Skull.PointAt(around: 84f, down: 88f, lift: 0.006f), Wire, sides: 4));
        return half.OnBothSides().Painted(frame);

        static Vector3 BeforeFace(float x, float y) => Skull.OnFace(x, y, lift: 0f).Position + Vector3.Forward * 0.016f;
    }

    private static Mesh AlongArm(params IEnumerable<(float X, float Radius)> profile) =>
        Shape.Tube(LimbSides, [.. profile.Select(at => (new Vector3(at.X, Skeleton.ArmHeight, 0f), at.Radius))]);
}
