using Qorvane.Scenes;

namespace Qorvane.Physics;

/// <summary>
/// A kinematic body: only code moves it. Triggers notice an overlap when one of the two colliders is on a body or below one.
/// </summary>
public sealed class RigidBody : Component
{
    public Vector3 Position => Transform.Position;

    public void MovePosition(Vector3 position) => Transform.Position = position;
}
