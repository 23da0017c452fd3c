using Qorvane.Scenes;

namespace Qorvane.Animation;

/// <summary>
/// Named parameters, each driving the clips of the same name; a name without a clip is simply kept. A clip touches
/// nothing until its parameter is first set. While the animator is disabled everything stands still, and what was set
/// meanwhile plays once it is enabled again.
/// </summary>
public sealed class Animator(params IEnumerable<AnimationClip> clips) : Component
{
    private readonly ClipPlayhead[] _playheads = [.. clips.Select(clip => new ClipPlayhead(clip))];
    private readonly Dictionary<string, bool> _bools = [];

    /// <summary>Where two clips move one thing in the same frame, the later one wins.</summary>
    public IEnumerable<AnimationClip> Clips => _playheads.Select(playhead => playhead.Clip);

    public bool GetBool(string name) => _bools.GetValueOrDefault(name);

    /// <summary>Plays the clip forward to its end, or back to its start, from wherever it is.</summary>
    public void SetBool(string name, bool value)
    {
        _bools[name] = value;
        Drive(name, value, static (playhead, on) => playhead.PlayTo(on ? playhead.Clip.Length : 0f));
    }

    /// <summary>Plays the clip forward or back to that second, so that one clip can hold numbered stages.</summary>
    public void SetInteger(string name, int value) => Drive(name, value, static (playhead, second) => playhead.PlayTo(second));

    /// <summary>Puts the clip at a position: 0 is its start and 1 its end.</summary>
    public void SetFloat(string name, float value)
    {
        if (float.IsFinite(value))
            Drive(name, value, static (playhead, position) => playhead.JumpTo(position * playhead.Clip.Length));
    }

    /// <summary>Plays the clip once from its start.</summary>
    public void SetTrigger(string name)
    {
        Drive(name, 0f, static (playhead, start) =>
        {
            playhead.JumpTo(start);
            playhead.PlayTo(playhead.Clip.Length);
        });
    }

    /// <summary>Forgets every parameter and puts the clips that have played back to their start.</summary>
    public void Rebind()
    {
        _bools.Clear();
        foreach (var playhead in _playheads)
            playhead.Reset();
    }

    protected override void Animate()
    {
        foreach (var playhead in _playheads)
            playhead.Advance(DeltaTime);
    }

    private void Drive<T>(string name, T value, Action<ClipPlayhead, T> move)
    {
        foreach (var playhead in _playheads)
        {
            if (playhead.Clip.Name == name && !playhead.Clip.Loops)
                move(playhead, value);
        }
    }
}
