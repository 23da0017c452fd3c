using Qorvane.Rendering;
using Qorvane.Scenes;

namespace Belmora.ObjectControl;

/// <summary>What the author of a teaching object says about it.</summary>
public sealed class ObjectData : SelectableDataTableItem
{
    public Texture? icon { get; init; }

    /// <summary>The model.</summary>
    public SceneObject? gameObject { get; init; }

    public string object_name { get; init; } = "";
    public bool registerAsVisibleObject { get; init; } = true;
    public IReadOnlyList<ObjectAnimationParameter> Parameters { get; init; } = [];

    public override (string Label, Texture? Icon) GetSelectorContent() => (object_name, icon);
}
