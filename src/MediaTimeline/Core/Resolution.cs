namespace MediaTimeline.Core;

/// <summary>A size in pixels.</summary>
public record struct Resolution(int X, int Y);
