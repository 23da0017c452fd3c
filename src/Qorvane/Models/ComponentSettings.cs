using System.Text.Json;
using Qorvane.Rendering;

namespace Qorvane.Models;

/// <summary>What an asset archive says about one component.</summary>
public sealed class ComponentSettings
{
    private readonly ComponentEntry _entry;
    private readonly IReadOnlyDictionary<string, Texture> _images;

    internal ComponentSettings(ComponentEntry entry, IReadOnlyDictionary<string, Texture> images) =>
        (_entry, _images) = (entry, images);

    /// <summary>Fills properties and fields by name, in any letter case. Enums are read by name or by number.</summary>
    /// <exception cref="InvalidDataException">The settings are missing or do not fit.</exception>
    public T As<T>()
    {
        try
        {
            return _entry.Settings.ValueKind == JsonValueKind.Object
                ? _entry.Settings.Deserialize<T>(ComponentList.SettingsOptions)!
                : throw new JsonException();
        }
        catch (JsonException exception)
        {
            throw new InvalidDataException(
                $"The settings of {_entry.Type} cannot be read at {exception.Path ?? "$"}.", exception);
        }
    }

    /// <summary>The PNG or JPEG entry that one of the settings names; null when the archive has no such picture.</summary>
    public Texture? Image(string? entryName) => entryName is null ? null : _images.GetValueOrDefault(entryName);
}
