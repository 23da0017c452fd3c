using Qorvane.Scenes;
using Qorvane.UI;

namespace Belmora.MultiUser;

/// <summary>The plate that carries a user's name in a room.</summary>
public sealed class UserNamePlate : Component
{
    public required Label Text { get; init; }
    public required Image Panel { get; init; }
}
