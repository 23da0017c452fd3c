using Qorvane.Scenes;

namespace Qorvane.UI;

/// <summary>What a pointer has hit. A miss has no object.</summary>
public readonly record struct RaycastResult(SceneObject? Object, IRaycaster? Raycaster)
{
    /// <summary>Metres along the ray; 0 on an overlay.</summary>
    public float Distance { get; init; }

    /// <summary>The place in its canvas's drawing order.</summary>
    public int Depth { get; init; }

    public int SortOrder { get; init; }
    public bool IsOverlay { get; init; }
    public Vector3 WorldPosition { get; init; }
    public Vector3 WorldNormal { get; init; }
    public Vector2 ScreenPosition { get; init; }

    /// <summary>Overlays first, then the higher sort order, then the nearer.</summary>
    internal bool IsInFrontOf(in RaycastResult other) =>
        (IsOverlay, SortOrder, -Distance).CompareTo((other.IsOverlay, other.SortOrder, -other.Distance)) > 0;
}
