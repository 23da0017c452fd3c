/*
 * Gives the rig tests a newly built rig with scripted XR devices, shortcuts to its parts, and
 * blocks to stand on. The constructor settles which devices are connected, builds the rig and then
 * runs half a second, so derived constructors and tests start from a rig that is ready.
 */
using Qorvane.Maths;
using Qorvane.Physics;
using Qorvane.Rendering;
using Qorvane.Scenes;
using VRInterface.EventSystem;

namespace VRInterface.Tests;

/// <summary>The real rig, at the origin and facing +Z, with its start-up fade behind it.</summary>
public abstract class RigTest : EngineTest
{
    protected RigTest(bool headset = true)
    {
        XR = new ScriptedXR(Host);
        // Emptied before the build, so that the rig is put together with no device connected.
        if (!headset)
            XR.Connected.Clear();
        Parts = new RigBuilder().Build();
        Host.Run(0.5f);
    }

    protected ScriptedXR XR { get; }
    protected Rig Parts { get; }
    protected VRInterfacePlaceholder Rig => Parts.Placeholder;
    protected VRInterfaceInputModule Module => Rig.InputModule;
    protected Vector3 Feet => Rig.Transform.Position;
    protected float Brightness => Engine.World.Find<PostProcessVolume>()!.ColorGrading!.ColorFilter.R;

    /// <summary>
    /// The height is that of the top surface: the slab is 1 m thick, so its centre lies 0.5 m
    /// lower.
    /// </summary>
    protected static SceneObject Floor(float height = 0f) => Block(new(0f, height - 0.5f, 0f), new(100f, 1f, 100f));

    protected static SceneObject Block(Vector3 center, Vector3 size)
    {
        var block = new SceneObject("Block") { Layer = RigBuilder.FloorLayer, Transform = { Position = center } };
        block.Add(new BoxCollider { Size = size });
        return block;
    }

    protected T Movement<T>() where T : class => Rig.SceneObject.Get<T>()!;

    protected void AssertHeading(float yaw) => Near.Equal(Quaternion.Euler(0f, yaw, 0f), Rig.Transform.Rotation);
}
