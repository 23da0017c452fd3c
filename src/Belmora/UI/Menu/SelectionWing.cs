using Qorvane.Maths;
using Qorvane.Scenes;

namespace Belmora.UI;

/// <summary>
/// The lecture selection stays open when a course screen comes up in its place. So that they do not cover each other it
/// swings round to the student's left, where it can still be used. Its object stands at the student's eyes.
/// </summary>
public sealed class SelectionWing : Component
{
    private const float AsideDegrees = -80f;

    public required MainPanelChanger MainPanelChanger { get; init; }

    protected override void LateUpdate() =>
        Transform.LocalRotation = Quaternion.Euler(0f, MainPanelChanger.Status == Status.Lectures ? 0f : AsideDegrees, 0f);
}
