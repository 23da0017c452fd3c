/*
 * Loads the whole JSON file into a dictionary once, at construction, and answers every lookup from
 * memory. Changes touch only the dictionary and raise a flag, which Save checks before it writes.
 * Numbers are stored as text, so the float methods go through the string ones.
 */
using System.Globalization;
using System.Text.Json;
using Qorvane.Logging;

namespace Qorvane.Storage;

/// <summary>Small settings by key, in one JSON file. Saved on <see cref="Save"/>, on pause and on quit.</summary>
public sealed class Preferences
{
    public const string FileName = "preferences.json";

    private static readonly JsonSerializerOptions Indented = new() { WriteIndented = true };

    private readonly string _path;
    private readonly Dictionary<string, string?> _values;
    private bool _changed;

    public Preferences(string path)
    {
        _path = path;
        _values = Read(path);
    }

    public bool HasKey(string key) => _values.ContainsKey(key);

    /// <summary>
    /// A key stored with a JSON null also yields the fallback, although HasKey reports it as
    /// present.
    /// </summary>
    public string GetString(string key, string fallback = "") => _values.GetValueOrDefault(key) ?? fallback;

    /// <summary>
    /// Text that is no number gives the fallback, and so does one that parses to NaN or infinity.
    /// </summary>
    public float GetFloat(string key, float fallback = 0f) =>
        float.TryParse(GetString(key), CultureInfo.InvariantCulture, out var value) && float.IsFinite(value) ? value : fallback;

    public void SetString(string key, string value)
    {
        // Compared before the assignment below. The |= keeps an earlier unsaved change pending
        // when the same value is set again.
        _changed |= _values.GetValueOrDefault(key) != value;
        _values[key] = value;
    }

    /// <summary>
    /// The invariant culture writes 0.5 as "0.5" in every locale, which GetFloat parses back the
    /// same way.
    /// </summary>
    public void SetFloat(string key, float value) => SetString(key, value.ToString(CultureInfo.InvariantCulture));

    public void Delete(string key) => _changed |= _values.Remove(key);

    public void DeleteAll()
    {
        _changed |= _values.Count > 0;
        _values.Clear();
    }

    /// <summary>Writes what has changed. A failure is logged, and the next save tries again.</summary>
    public void Save()
    {
        if (!_changed)
            return;
        try
        {
            // Deleting needs no room, so a full disk cannot keep a user from signing out.
            if (_values.Count > 0)
                SafeFile.WriteText(_path, JsonSerializer.Serialize(_values, Indented));
            else if (File.Exists(_path))
                File.Delete(_path);
            // Reached only when the write or deletion did not throw.
            _changed = false;
        }
        catch (Exception exception) when (exception.IsFileError())
        {
            Log.Error($"The preferences could not be saved: {exception.Message}");
        }
    }

    private static Dictionary<string, string?> Read(string path)
    {
        if (!File.Exists(path))
            return [];
        try
        {
            return JsonSerializer.Deserialize<Dictionary<string, string?>>(OrdinaryFile.ReadAllText(path)) ?? [];
        }
        catch (Exception exception) when (exception is JsonException || exception.IsFileError())
        {
            // Moved away so that the next save cannot overwrite the unreadable content; an earlier
            // .bad file is replaced.
            var aside = path + ".bad";
            Log.Warning($"The preferences could not be read and start from their defaults. The old file is kept as {aside}.");
            Log.Guard(() => File.Move(path, aside, overwrite: true));
            return [];
        }
    }
}
