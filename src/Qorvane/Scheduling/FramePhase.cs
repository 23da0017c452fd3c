namespace Qorvane.Scheduling;

/// <summary>The stages of a frame, in order. Routines and task continuations run between updates and animation.</summary>
public enum FramePhase
{
    Input,

    /// <summary>Headset and controllers are read. Keyboard and mouse already show this frame's state.</summary>
    Tracking,

    /// <summary>Runs as often as whole fixed steps have passed, which may be not at all.</summary>
    FixedStep,

    Update,
    Animation,
    LateUpdate,
    BeforeDraw,
    Draw,
}
