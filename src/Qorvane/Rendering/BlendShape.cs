namespace Qorvane.Rendering;

/// <summary>What is added to each vertex at weight 100. <paramref name="NormalDeltas"/> may be empty.</summary>
public sealed record BlendShape(string Name, Vector3[] PositionDeltas, Vector3[] NormalDeltas);
