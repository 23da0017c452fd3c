using Qorvane.Maths;
using Qorvane.Scenes;

namespace Qorvane.Rendering;

/// <summary>A perspective view along its object's +Z that fills the screen. One that is switched off still projects.</summary>
public sealed class Camera : Component
{
    public const string MainTag = "MainCamera";

    /// <summary>The enabled camera whose object is tagged <see cref="MainTag"/>.</summary>
    public static Camera? Main =>
        Engine.Current.Service<RenderScene>().Cameras.Find(static camera => camera.SceneObject.Tag == MainTag);

    /// <summary>Vertical, in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    public float NearClip { get; set; } = 0.05f;
    public float FarClip { get; set; } = 500f;
    public LayerMask CullingMask { get; set; } = LayerMask.All;

    /// <summary>Null draws over what earlier cameras left.</summary>
    public Color? Background { get; set; } = Color.Hex(0x1B2230);

    /// <summary>Cameras draw from the lowest order up.</summary>
    public int Order { get; set; }

    public Vector2 PixelSize => Engine.Screen.Size;

    /// <summary>From the world to the camera's own space; scale plays no part.</summary>
    public Matrix4x4 View => Matrix4x4.CreateLookToLeftHanded(Transform.Position, Transform.Forward, Transform.Up);

    /// <summary>From the camera's space to clip space, with depth from 0 to 1.</summary>
    public Matrix4x4 Projection => Matrix4x4.CreatePerspectiveFieldOfViewLeftHanded(
        float.DegreesToRadians(FieldOfView), PixelSize.X / PixelSize.Y, NearClip, FarClip);

    private float FocalLengthInPixels => PixelSize.Y / 2f / MathF.Tan(float.DegreesToRadians(FieldOfView / 2f));

    /// <summary>The ray from the camera's position through a screen position.</summary>
    public Ray ScreenPointToRay(Vector2 position) =>
        new(Transform.Position, Transform.Rotation * new Vector3(position - PixelSize / 2f, FocalLengthInPixels));

    /// <summary>The screen position in X and Y, and in Z the distance in front of the camera.</summary>
    public Vector3 WorldToScreenPoint(Vector3 point)
    {
        var local = Vector3.Transform(point, View);
        return new Vector3(PixelSize / 2f + local.AsVector2() * FocalLengthInPixels / local.Z, local.Z);
    }

    protected override void OnEnabled() => Engine.Service<RenderScene>().Cameras.Add(this);

    protected override void OnDisabled() => Engine.Service<RenderScene>().Cameras.Remove(this);
}
