using Qorvane.Rendering;
using Qorvane.Scenes;

namespace VRInterface.MovingSystem;

/// <summary>The look of the teleport arc and of the marker where it lands.</summary>
/// <param name="LaserThickness">In metres.</param>
/// <param name="PointerRadius">The marker's scale.</param>
public readonly record struct LaserMaterialSettings(
    Material LaserMaterial,
    float LaserThickness,
    Material PointerMaterial,
    float PointerRadius,
    Template? PointerPrefab = null);
