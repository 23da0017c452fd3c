using System.Diagnostics.CodeAnalysis;
using Qorvane.Avatars;
using Qorvane.Scenes;
using Zorbin.Helpers;

/// <summary>Makes an avatar of either VRM version blink. The player switches it off while a recording moves the face.</summary>
[SuppressMessage("Design", "CA1050", Justification = "Scenes name it without a namespace.")]
public sealed class AvatarEyeBlinker : Component
{
    private readonly BlinkCycle _cycle = new();

    /// <summary>When not set, it is looked for on this object and below it until there is one.</summary>
    public SceneObject? TargetAvatar { get; set; }

    /// <summary>Sets the blink weight for the time now.</summary>
    protected override void Update()
    {
        var weight = _cycle.Advance(DeltaTime);
        if (TargetAvatar.IsAlive())
            TargetAvatar.Get<Expressions>()?.SetWeight(ExpressionPreset.Blink, weight);
        else
            TargetAvatar = SceneObject.GetInChildren<Expressions>()?.SceneObject;
    }
}
