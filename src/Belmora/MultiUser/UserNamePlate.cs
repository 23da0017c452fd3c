using Qorvane.Scenes;
using Qorvane.UI;

namespace Belmora.MultiUser;

/// <summary>The plate that carries a user's name in a room.</summary>
/// <param name="text">The user's name.</param>
/// <param name="panel">The plate behind it.</param>
public sealed class UserNamePlate(Label text, Image panel) : Component
{
    private readonly Label _text = text;
    private readonly Image _panel = panel;

    public Label Text => _text;
    public Image Panel => _panel;
}
