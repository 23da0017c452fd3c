using Qorvane.Avatars;
using Qorvane.Logging;
using Qorvane.Scenes;
using Zorbin.Helpers;

namespace Orlenta.Avatar;

/// <summary>Makes the avatar on whose root it is blink.</summary>
public sealed class AvatarEyeAutoBlink : Component
{
    private readonly BlinkCycle _cycle = new();
    private Expressions? _expression;

    protected override void OnStarted()
    {
        _expression = SceneObject.Get<Expressions>();
        if (_expression is null)
            Log.Warning(
                $"No VRM 1.0 instance was found on {SceneObject.Name}. AvatarEyeAutoBlink works with VRM 1.0 avatars only.");
    }

    protected override void Update() => _expression?.SetWeight(ExpressionPreset.Blink, _cycle.Advance(DeltaTime));
}
