using Qorvane.Audio;
using Qorvane.Scenes;

namespace Orlenta.Settings;

/// <summary>The mixer's volumes, each from 0 to 1. They are written to the preferences only on pause and quit.</summary>
public sealed class AudioVolumeSetting : Component
{
    /// <summary>-80 dB.</summary>
    private const float Silence = 0.0001f;

    private readonly Dictionary<string, float> _volumes = [];

    public static AudioVolumeSetting? Instance => Singleton.Get<AudioVolumeSetting>();

    public required AudioMixer audioMixer { get; init; }
    public required IReadOnlyList<string> exposedParams { get; init; }

    public static float GetVolume(string paramName) => Instance?._volumes.GetValueOrDefault(paramName, 1f) ?? 1f;

    public static void SetVolume(string paramName, float value)
    {
        Instance?._volumes[paramName] = value;
        Instance?.ApplyVolume(paramName, value);
    }

    protected override void OnCreated()
    {
        if (Instance is null)
            Singleton.Set(this);
        else
            SceneObject.Destroy();
    }

    protected override void OnStarted()
    {
        // Clamped, so that a damaged preferences file cannot deafen anyone.
        foreach (var name in exposedParams)
            SetVolume(name, Math.Clamp(Engine.Preferences.GetFloat(name, 1f), 0f, 1f));
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
            Save();
    }

    protected override void OnApplicationQuit() => Save();

    private void ApplyVolume(string paramName, float value) =>
        audioMixer.SetVolume(paramName, 20f * MathF.Log10(MathF.Max(value, Silence)));

    private void Save()
    {
        foreach (var (name, volume) in _volumes)
            Engine.Preferences.SetFloat(name, volume);
        Engine.Preferences.Save();
    }
}
