using Qorvane.Rendering;

namespace VRInterface.Grabbing;

/// <summary>The highlight's shapes, each 1 across.</summary>
/// <param name="Capsule">A sphere whose first blend shape moves each half outwards along Y by its weight.</param>
public readonly record struct MeshDatabase(Mesh Sphere, Mesh Box, Mesh Capsule);
