/*
 * Passes one change on to the animators found under a teaching object. Calls meant for all of them
 * go through ForAll, which runs Init first, so they work even before OnStarted. The root methods
 * read RootAnimator as it stands and do nothing while the list is empty.
 */
using Qorvane.Animation;
using Qorvane.Scenes;

namespace Belmora;

/// <summary>Speaks to every animator of a teaching object at once. The first of them is its root animator.</summary>
public sealed class AnimController : Component
{
    /// <summary>
    /// The state last sent to all animators. Root-only switches leave it alone, so ChangeAllAnim
    /// flips this value and not what the root shows.
    /// </summary>
    private bool _isActive;

    public List<Animator> Animators { get; private set; } = [];

    private Animator? RootAnimator => Animators.FirstOrDefault();

    public void Init()
    {
        // A filled list is kept, so animators added beneath later are not found, while an empty
        // one is searched for again on the next call.
        if (Animators.Count == 0)
            Animators = SceneObject.GetAllInChildren<Animator>(includeInactive: true);
    }

    public void SetAllAnimActive(bool isActive)
    {
        ForAll(animator => animator.Enabled = isActive);
        _isActive = isActive;
    }

    public void RebindAllAnim()
    {
        SetAllAnimActive(true);
        ForAll(animator => animator.Rebind());
    }

    public void ChangeAllAnim() => SetAllAnimActive(!_isActive);

    public void SetRootAnim(bool isActive) => RootAnimator?.Enabled = isActive;

    public void RebindRootAnim()
    {
        SetRootAnim(true);
        RootAnimator?.Rebind();
    }

    /// <summary>Plays a clip to whichever of its ends it was not last sent to.</summary>
    public void PlayRootAnim(string paramName)
    {
        SetRootAnim(true);
        RootAnimator?.SetBool(paramName, !RootAnimator.GetBool(paramName));
    }

    /// <summary>
    /// A missing root animator does not match the pattern, so false is passed and then dropped by
    /// SetRootAnim.
    /// </summary>
    public void ChangeRootAnim() => SetRootAnim(RootAnimator is { Enabled: false });

    public void SetBool(string paramName, bool value) => ForAll(animator => animator.SetBool(paramName, value));

    public void SetInteger(string paramName, int value) => ForAll(animator => animator.SetInteger(paramName, value));

    public void SetFloat(string paramName, float value) => ForAll(animator => animator.SetFloat(paramName, value));

    public void SetTrigger(string paramName) => ForAll(animator => animator.SetTrigger(paramName));

    protected override void OnStarted() => Init();

    private void ForAll(Action<Animator> change)
    {
        Init();
        Animators.ForEach(change);
    }
}
