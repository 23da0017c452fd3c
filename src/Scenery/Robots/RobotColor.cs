using Qorvane.Maths;
using Qorvane.Rendering;
using Qorvane.Scenes;

namespace Scenery.Robots;

/// <summary>Paints a robot in one of ten colours.</summary>
public sealed class RobotColor : Component
{
    private static readonly uint[] Colors =
        [0xF4F6FA, 0xFF9A8A, 0xFFB866, 0xFFE07A, 0xB4E37F, 0x7FE0C3, 0x7FD0F5, 0x93A9FF, 0xC9A3F5, 0xFFA9D2];

    /// <summary>Shared by the parts of this robot, and by no other.</summary>
    public required Material Shell { get; init; }

    /// <param name="number">0 to 9; any other is ignored.</param>
    public void SetBodyColor(int number)
    {
        if (number >= 0 && number < Colors.Length)
            Shell.Color = Color.Hex(Colors[number]);
    }
}
