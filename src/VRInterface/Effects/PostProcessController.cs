using Qorvane.Logging;
using Qorvane.Maths;
using Qorvane.Rendering;
using Qorvane.Scenes;
using Qorvane.Scheduling;

namespace VRInterface.Effects;

/// <summary>Fades the picture to black and back, through the post-processing volume on its own object.</summary>
public sealed class PostProcessController : Component
{
    /// <summary>Seconds.</summary>
    public const float BLACKOUT_DEFAULT_LENGTH = 0.2f;

    // What the last completed fade reached.
    private bool _blackoutState;

    public static PostProcessController? Instance => Singleton.Get<PostProcessController>();

    private PostProcessVolume? volume => SceneObject.Get<PostProcessVolume>();

    /// <summary>A routine that fades to black (true) or back to the picture (false), linearly over so many seconds.</summary>
    public IEnumerator<Wait> SetBlackoutState(bool state, float length = BLACKOUT_DEFAULT_LENGTH)
    {
        var grading = volume?.ColorGrading;
        if (grading is null)
            Log.Warning("Color Grading not found!");
        if (state == _blackoutState)
            yield break;

        if (grading is not null)
        {
            var (from, to) = state ? (Color.White, Color.Black) : (Color.Black, Color.White);
            for (var progress = 0f; progress < 1f && this.IsAlive();)
            {
                grading.ColorFilter = Color.Lerp(from, to, progress);
                progress += length > 0f ? DeltaTime / length : 1f;
                yield return Wait.EndOfFrame;
            }
            grading.ColorFilter = to;
        }
        _blackoutState = state;
    }

    protected override void Update()
    {
        if (Instance is null)
            Singleton.Set(this);
    }
}
