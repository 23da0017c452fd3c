/*
 * Keeps the volume of each mixer parameter by name and passes every change to the mixer in
 * decibels. One instance serves the static GetVolume and SetVolume; it loads the stored values on
 * start, and Save writes them back.
 */
using System.Diagnostics.CodeAnalysis;
using Qorvane.Audio;
using Qorvane.Scenes;

namespace Orlenta.Settings;

/// <summary>The mixer's volumes, each from 0 to 1. They are written to the preferences only on pause and quit.</summary>
public sealed class AudioVolumeSetting : Component
{
    /// <summary>-80 dB.</summary>
    private const float Silence = 0.0001f;

    /// <summary>
    /// Holds the linear values, which are also what is stored; decibels go only to the mixer.
    /// </summary>
    [SuppressMessage("Style", "IDE1006", Justification = "The component's documented field name.")]
    private readonly Dictionary<string, float> volumes = [];

    public static AudioVolumeSetting? Instance => Singleton.Get<AudioVolumeSetting>();

    public required AudioMixer audioMixer { get; init; }
    public required IReadOnlyList<string> exposedParams { get; init; }

    /// <summary>
    /// Full volume is the answer both for an unknown name and when there is no instance.
    /// </summary>
    public static float GetVolume(string paramName) => Instance?.volumes.GetValueOrDefault(paramName, 1f) ?? 1f;

    public static void SetVolume(string paramName, float value)
    {
        Instance?.volumes[paramName] = value;
        Instance?.ApplyVolume(paramName, value);
    }

    /// <summary>
    /// The first instance stays, and a later one destroys its own scene object.
    /// </summary>
    protected override void OnCreated()
    {
        if (Instance is null)
            Singleton.Set(this);
        else
            SceneObject.Destroy();
    }

    protected override void OnStarted()
    {
        foreach (var name in exposedParams)
            SetVolume(name, Engine.Preferences.GetFloat(name, 1f));
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
            Save();
    }

    protected override void OnApplicationQuit() => Save();

    /// <summary>
    /// Converts to decibels: 1 gives 0, 0.5 about -6, and 0 is raised to Silence, as its logarithm
    /// would be minus infinity.
    /// </summary>
    private void ApplyVolume(string paramName, float value) =>
        audioMixer.SetVolume(paramName, 20f * MathF.Log10(MathF.Max(value, Silence)));

    private void Save()
    {
        foreach (var (name, volume) in volumes)
            Engine.Preferences.SetFloat(name, volume);
        Engine.Preferences.Save();
    }
}
