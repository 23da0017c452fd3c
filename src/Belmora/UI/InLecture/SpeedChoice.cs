using Belmora.Classroom;
using Qorvane.Scenes;
using Qorvane.UI;
using Scenery.UI;

namespace Belmora.UI;

/// <summary>An entry of the speed menu, which stands out while its speed is the one that is set.</summary>
public sealed class SpeedChoice : Component
{
    public required Button Button { get; init; }
    public required ZorbinViewerSet Set { get; init; }
    public required float Speed { get; init; }

    protected override void OnEnabled() =>
        Button.Colors = Theme.Colors(Set.Speed == Speed ? ButtonStyle.Primary : ButtonStyle.Quiet);
}
