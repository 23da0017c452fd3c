using MediaTimeline.Media;
using Qorvane.Scenes;

namespace MediaTimeline.Core;

/// <summary>The template of each kind of player; a kind without one is left out of a load.</summary>
internal sealed class ClipTemplates
{
    private readonly Dictionary<ClipKind, Template<ClipPlayer>> _templates;

    public ClipTemplates() => _templates = [];

    private ClipTemplates(ClipTemplates source) => _templates = new(source._templates);

    /// <summary>Null removes the kind's template.</summary>
    public Template<ClipPlayer>? this[ClipKind kind]
    {
        get => _templates.GetValueOrDefault(kind);
        set
        {
            if (value is null)
                _templates.Remove(kind);
            else
                _templates[kind] = value;
        }
    }

    /// <summary>The kind's template as the type of player that it makes.</summary>
    public Template<T>? Get<T>(ClipKind<T> kind) where T : ClipPlayer => this[kind] as Template<T>;

    /// <summary>As they stand now, for a load that later changes must not reach.</summary>
    public ClipTemplates Snapshot() => new(this);
}
