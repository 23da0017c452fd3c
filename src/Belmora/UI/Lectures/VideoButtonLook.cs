using Qorvane.Scenes;
using Qorvane.UI;
using Scenery.UI;

namespace Belmora.UI;

/// <summary>Colours a video button's bar by what it stands for, and lets the button be pressed only when it would play.</summary>
public sealed class VideoButtonLook : Component
{
    public required ButtonStateContoller State { get; init; }
    public required Button Button { get; init; }

    private LectureView? View => field ??= SceneObject.GetInParents<LectureView>();

    protected override void LateUpdate()
    {
        State.Bar.Color = State.Animator.GetBool(ButtonStateContoller.ANIM_PARAM_DOWNLOADED) ? Theme.Success : Theme.AccentText;
        Button.Interactable = View?.Widgets.Beginning.Interactable != false;
    }
}
