using Qorvane.Maths;

namespace Qorvane.Animation;

/// <summary>Where a clip stands and where it is going. At rest it writes nothing, so others may move the same things.</summary>
internal sealed class ClipPlayhead(AnimationClip clip)
{
    private float _time;
    private float? _goal;
    private float? _shownTime;

    public AnimationClip Clip => clip;

    public void PlayTo(float time) => _goal = Math.Clamp(time, 0f, clip.Length);

    public void JumpTo(float time)
    {
        _time = Math.Clamp(time, 0f, clip.Length);
        _goal = _time;
    }

    public void Advance(float seconds)
    {
        if (clip.Loops)
            _time = clip.Length > 0f ? Scalar.Repeat(_time + seconds, clip.Length) : 0f;
        else if (_goal is { } goal)
            _time = Scalar.MoveTowards(_time, goal, seconds);
        else
            return;

        if (_shownTime == _time)
            return;
        _shownTime = _time;
        clip.Apply(_time);
    }

    public void Reset()
    {
        if (_shownTime is not null)
            clip.Apply(0f);
        (_time, _goal, _shownTime) = (0f, null, null);
    }
}
