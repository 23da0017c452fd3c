using Qorvane.Rendering;
using Qorvane.Scenes;

namespace VRInterface.MovingSystem;

/// <summary>What is seen of a teleport while it is being aimed. Its width and its marker are those of the first look.</summary>
internal sealed class TeleportArc
{
    private readonly LineRenderer _renderer;
    private readonly SceneObject _marker;
    private readonly List<MeshRenderer> _markerRenderers;

    public TeleportArc(SceneObject parent, LaserMaterialSettings look)
    {
        Line = new SceneObject("TeleportLine", parent);
        Line.SetActive(false);
        _renderer = Line.Add(new LineRenderer { StartWidth = look.LaserThickness, EndWidth = look.LaserThickness });
        _marker = look.PointerPrefab?.Instantiate(Line) ?? new SceneObject("", Line);
        _marker.Name = "WarpPoint";
        _markerRenderers = _marker.GetAllInChildren<MeshRenderer>(includeInactive: true);
    }

    public SceneObject Line { get; }

    /// <summary>In world space.</summary>
    public List<Vector3> Points => _renderer.Points;

    /// <param name="landing">Null for an arc that has hit nothing.</param>
    public void Show(Transform pointer, LaserMaterialSettings look, Vector3? landing)
    {
        Line.Transform.SetParent(pointer, keepWorldPose: true);
        _renderer.Material = look.LaserMaterial;
        foreach (var renderer in _markerRenderers)
            renderer.Material = look.PointerMaterial;

        _marker.Transform.LocalScale = new Vector3(look.PointerRadius);
        _marker.SetActive(landing is not null);
        if (landing is { } point)
            _marker.Transform.SetPose(point, Quaternion.Identity);
    }
}
