using Qorvane.Rendering;

namespace Belmora.ObjectControl;

/// <summary>Something that an author picks from a <see cref="SelectableDataTable{T}"/>.</summary>
public abstract class SelectableDataTableItem
{
    public abstract (string Label, Texture? Icon) GetSelectorContent();
}
