using MediaTimeline.Media;
using Qorvane.Logging;
using Qorvane.Scenes;
using Qorvane.Storage;

namespace MediaTimeline.Core;

/// <summary>
/// What a clip's "type" stands for: the setting that its clips carry, what the log calls it, and the player that a
/// <see cref="TimelineBuilder"/> makes for it. <see cref="ClipKinds"/> declares every one.
/// </summary>
internal class ClipKind
{
    private readonly Func<MediaClipData, IMediaSetting?> _settingOf;
    private readonly Func<TimelineBuilder, Template<ClipPlayer>> _templateFor;

    private protected ClipKind(
        string type,
        string prefabName,
        string playerName,
        Func<MediaClipData, IMediaSetting?> settingOf,
        Func<TimelineBuilder, Template<ClipPlayer>> templateFor)
    {
        (Type, PrefabName, PlayerName) = (type, prefabName, playerName);
        (_settingOf, _templateFor) = (settingOf, templateFor);
    }

    /// <summary>The clip's "type" in lower case.</summary>
    public string Type { get; }

    /// <summary>What the log calls its template.</summary>
    public string PrefabName { get; }

    /// <summary>What the log calls its player.</summary>
    public string PlayerName { get; }

    /// <param name="type">In lower case. The clip's setting stands under this followed by "_setting".</param>
    /// <param name="fallback">A new setting for a clip that has none.</param>
    /// <param name="makePlayer">Makes the player on an object of its own, for the builder's mixer and recording players.</param>
    public static ClipKind<TPlayer> Of<TPlayer, TSetting>(
        string type, string prefabName, string playerName, Func<TSetting> fallback, Func<TimelineBuilder, TPlayer> makePlayer)
        where TPlayer : ClipPlayer
        where TSetting : IMediaSetting
    {
        var key = type + "_setting";
        return new ClipKind<TPlayer>(type, prefabName, playerName, SettingOf, TemplateFor);

        IMediaSetting? SettingOf(MediaClipData clip)
        {
            if (clip.extraSettings is { } extra && extra.TryGetValue(key, out var value))
                return MappedJson.Read<TSetting>(value.GetRawText());
            Log.Info($"[Timeline] {clip.id} using default {typeof(TSetting).Name}.");
            return fallback();
        }

        // Typed, so that the manager's template of this kind reads back as what it is.
        Template<ClipPlayer> TemplateFor(TimelineBuilder builder)
        {
            Template<TPlayer> template = () => makePlayer(builder);
            return template;
        }
    }

    /// <summary>The setting of a clip of this kind: its own, or a new default when it has none.</summary>
    /// <exception cref="System.Text.Json.JsonException">The setting cannot be read.</exception>
    public IMediaSetting? SettingOf(MediaClipData clip) => _settingOf(clip);

    /// <summary>The template that a builder gives the manager for this kind.</summary>
    public Template<ClipPlayer> TemplateFor(TimelineBuilder builder) => _templateFor(builder);
}

/// <summary>A kind whose template makes a <typeparamref name="TPlayer"/>.</summary>
internal sealed class ClipKind<TPlayer> : ClipKind
    where TPlayer : ClipPlayer
{
    internal ClipKind(
        string type,
        string prefabName,
        string playerName,
        Func<MediaClipData, IMediaSetting?> settingOf,
        Func<TimelineBuilder, Template<ClipPlayer>> templateFor)
        : base(type, prefabName, playerName, settingOf, templateFor)
    {
    }
}
