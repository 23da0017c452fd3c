namespace Qorvane.Scenes;

/// <summary>Numbers the 32 layers by name.</summary>
public sealed class Layers
{
    public const int Default = 0;
    public const int UI = 1;
    private const int Capacity = 32;

    private readonly List<string> _names = [nameof(Default), nameof(UI)];

    /// <summary>The layer of that name; a new name takes the next free one.</summary>
    public int this[string name]
    {
        get
        {
            if (Find(name) is { } layer)
                return layer;
            if (_names.Count == Capacity)
                throw new InvalidOperationException($"There is no layer left for \"{name}\".");
            _names.Add(name);
            return _names.Count - 1;
        }
    }

    /// <summary>Null for a name that the scene has not used.</summary>
    public int? Find(string name) => _names.IndexOf(name) is >= 0 and var layer ? layer : null;
}
