using Qorvane.Scenes;
using Qorvane.UI;

namespace Belmora.UI;

/// <summary>Empties the input field that it lies on.</summary>
public sealed class DeleteButton : Component
{
    private InputField? _inputField;

    public void OnClick() => _inputField?.Text = "";

    protected override void OnStarted() => _inputField = SceneObject.Parent?.Get<InputField>();
}
