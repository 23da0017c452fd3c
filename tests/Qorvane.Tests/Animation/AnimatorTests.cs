/*
 * Checks how an animator's parameters drive a clip of the same name. The clip writes its own time
 * into a field, so each test sets a parameter, runs some time through After and reads from that
 * field where the clip stands.
 */
using Qorvane.Animation;

namespace Qorvane.Tests.Animation;

public class AnimatorTests : EngineTest
{
    /// <summary>
    /// Lies outside the clip's range of 0 to 2, so finding it again proves that no track wrote to
    /// the field.
    /// </summary>
    private const float Untouched = -1f;

    private readonly Animator _animator;
    private float _door = Untouched;

    // Over two seconds the door's value equals the clip's time.
    public AnimatorTests() =>
        _animator = Host.Add(new Animator(new AnimationClip("Door", Track.Value(v => _door = v, (0f, 0f), (2f, 2f)))));

    [Fact]
    public void A_bool_plays_forward_and_turns_back_from_where_it_is()
    {
        // No clip has this name: the value is remembered, but nothing moves.
        _animator.SetBool("Window", true);
        Assert.Equal(Untouched, After(1f));
        Assert.True(_animator.GetBool("Window"));

        _animator.SetBool("Door", true);
        Assert.Equal(1.5f, After(1.5f));
        _animator.SetBool("Door", false);
        Assert.Equal(1f, After(0.5f));
        Assert.Equal(0f, After(5f));
    }

    [Fact]
    public void A_float_jumps_an_int_plays_to_a_second_and_a_trigger_starts_over()
    {
        // A float is a share of the clip's length: 0.75 of two seconds is 1.5. The NaN after it
        // changes nothing.
        _animator.SetFloat("Door", 0.75f);
        _animator.SetFloat("Door", float.NaN);
        Assert.Equal(1.5f, After(0.25f));

        // Plays back from 1.5 towards second 1, passing 1.25, and stops there.
        _animator.SetInteger("Door", 1);
        Assert.Equal([1.25f, 1f], new[] { After(0.25f), After(3f) });

        _animator.SetTrigger("Door");
        Assert.Equal([0.5f, 2f], new[] { After(0.5f), After(3f) });
    }

    [Fact]
    public void A_clip_at_rest_leaves_its_target_to_others()
    {
        _animator.SetBool("Door", true);
        After(3f);
        _door = Untouched;

        _animator.SetBool("Door", true);
        Assert.Equal(Untouched, After(1f));
    }

    [Fact]
    public void Disabling_holds_the_clip_and_rebinding_forgets_everything()
    {
        _animator.Enabled = false;
        _animator.SetBool("Door", true);
        Assert.Equal(Untouched, After(1f));
        _animator.Enabled = true;
        Assert.Equal(1f, After(1f));

        _animator.Rebind();
        Assert.Equal(0f, After(1f));
        Assert.False(_animator.GetBool("Door"));
    }

    [Fact]
    public void A_looping_clip_goes_round_by_itself_without_allocating()
    {
        Host.Add(new Animator(
            new AnimationClip("Idle", Track.Value(v => _door = v, (0f, 0f), (1f, 1f)).Eased()) { Loops = true }));

        // 2.25 seconds is 0.25 into the third round, and easing gives 3 * 0.25² - 2 * 0.25³ =
        // 0.15625.
        Assert.Equal(0.15625f, After(2.25f));
        Assert.Equal(0, Host.AllocatedBytes(frames: 100));
    }

    private float After(float seconds)
    {
        // Quarter-second steps add up exactly in binary, so the tests can compare without a
        // tolerance.
        Host.Run(seconds, delta: 0.25f);
        return _door;
    }
}
