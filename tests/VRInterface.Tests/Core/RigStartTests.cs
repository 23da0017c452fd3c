/*
 * Checks the first frames of a rig: which interface it activates, what it logs when none fits, and
 * where it puts the head. The rig is built inside each test, so its list of interfaces and the
 * headset can be set up before or between those frames.
 */
using Qorvane.Rendering;
using VRInterface.EventSystem;

namespace VRInterface.Tests.Core;

public sealed class RigStartTests : EngineTest
{
    [Theory]
    [InlineData(true, VRInterfaceInputModule.InputType.VR)]
    [InlineData(false, VRInterfaceInputModule.InputType.Desktop)]
    public void Search_picks_the_headset_or_else_the_desktop(bool headset, VRInterfaceInputModule.InputType type)
    {
        var rig = new RigBuilder().Build().Placeholder;
        // The headset appears after the first frame, so the search must still accept one that
        // comes late.
        Host.Step();
        if (headset)
            _ = new ScriptedXR(Host);
        Host.Step();

        Assert.Equal(type, rig.InputModule.InputModuleType);
        Assert.Same(rig.Instance, Assert.Single(rig.VRInterfaces, candidate => candidate.SceneObject.IsActive));
        Assert.Same(rig.Instance!.GetCamera(), Camera.Main);
    }

    [Fact]
    public void Without_a_valid_interface_the_default_one_is_activated_with_a_warning()
    {
        var rig = new RigBuilder().Build().Placeholder;
        // Slot 1 gets a headset interface while no headset is scripted, so neither slot is valid
        // and DefaultID, an index into the list, decides.
        rig.VRInterfaces[1] = Host.Add(new QorvaneXRInterface { headCamera = Host.Add(new Camera()) });
        rig.DefaultID = 1;
        Host.Step(2);

        Assert.Equal(["No valid VRInterface found!"], Host.Log.Warnings);
        Assert.Equal([false, true], rig.VRInterfaces.Select(candidate => candidate.SceneObject.IsActive));
    }

    [Fact]
    public void Default_that_names_no_interface_is_one_clear_error()
    {
        new RigBuilder().Build().Placeholder.DefaultID = 2;
        // Several frames pass, so an error repeated on every frame would break the
        // single-exception check.
        Host.Step(5);
        Assert.Contains("DefaultID 2", Assert.Single(Host.Log.Exceptions));
    }

    [Fact]
    public void Head_is_brought_over_the_origin_while_the_picture_is_black()
    {
        new ScriptedXR(Host).Head.Position = new Vector3(0.5f, 1.7f, -1f);
        var rig = new RigBuilder { Position = new Vector3(3f, 1f, 0f), Yaw = 180f }.Build();
        float? brightness = null;
        var grading = Engine.World.Find<PostProcessVolume>()!.ColorGrading!;
        // Samples the colour filter at the moment of the teleport; if the event does not fire, the
        // value stays null and the comparison with 0 fails.
        rig.Placeholder.OnTeleport += (_, _, _, _) => brightness = grading.ColorFilter.R;
        Host.Run(0.5f);

        Assert.Equal(0f, brightness);
        // The head's sideways offset is cancelled, but its height is kept: 1 + 1.7 = 2.7.
        Near.Equal(new Vector3(3f, 2.7f, 0f), rig.Head.Position);
    }
}
