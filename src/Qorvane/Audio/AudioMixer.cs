namespace Qorvane.Audio;

/// <summary>A tree of groups that sources play through, with volumes that settings reach by name.</summary>
public sealed class AudioMixer
{
    private readonly Dictionary<string, AudioMixerGroup> _exposed = [];

    /// <param name="exposedVolume">The name under which <see cref="SetVolume"/> finds the group, such as "BGMVolume".</param>
    public AudioMixerGroup AddGroup(string name, string? exposedVolume = null, AudioMixerGroup? parent = null)
    {
        var group = new AudioMixerGroup(name, parent);
        if (exposedVolume is not null)
            _exposed.Add(exposedVolume, group);
        return group;
    }

    /// <returns>False when no volume is exposed under that name.</returns>
    public bool SetVolume(string exposedVolume, float decibels)
    {
        if (!_exposed.TryGetValue(exposedVolume, out var group))
            return false;
        group.Decibels = decibels;
        return true;
    }
}
