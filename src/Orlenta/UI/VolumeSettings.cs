/*
 * Links a slider to one mixer volume through AudioVolumeSetting, reading and writing under the
 * same parameter name.
 */
using MediaTimeline.Mixer;
using Orlenta.Settings;
using Qorvane.Scenes;
using Qorvane.UI;

namespace Orlenta.UI;

/// <summary>The slider of one of the mixer's volumes.</summary>
public sealed class VolumeSettings : Component
{
    public string exposedParamName { get; init; } = AudioMixerRoutes.BGMVolume;
    public required Slider slider { get; init; }

    public void OnSliderValueChanged(float value) => AudioVolumeSetting.SetVolume(exposedParamName, value);

    /// <summary>
    /// Set without notifying, so that showing the stored volume does not count as a change.
    /// </summary>
    protected override void OnEnabled() => slider.SetWithoutNotify(AudioVolumeSetting.GetVolume(exposedParamName));
}
