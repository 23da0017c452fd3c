/*
 * Describes symbols as SVG-style path strings, with y pointing down. The first string of an Icon
 * carries the line work, the second closed shapes such as a loudspeaker's body or a small dot.
 * Each property is built once, when the class is initialised, so widgets that show the same symbol
 * share one Icon. Strings can be joined with + because the shared pieces and the results of the
 * helpers start with an absolute M, which opens a new subpath wherever the previous one ended.
 */
using System.Globalization;
using Qorvane.UI;

namespace Scenery.UI;

/// <summary>The applications' symbols, drawn with one pen on a grid of 24.</summary>
public static class Icons
{
    /// <summary>
    /// A 1 and a 0 side by side. S mirrors the last control point: 11.6 16 about the end 14 16
    /// gives 16.4 16, so the right half of the 0 matches the left.
    /// </summary>
    private const string Ten = "M8.2 11.3 9.5 10.3V15.9M14 10.2C11.6 10.2 11.6 16 14 16S16.4 10.2 14 10.2";
    private const string Speaker = "M3.5 9.8H7L11.5 6V18L7 14.2H3.5Z";
    private const string Waves = "M2.8 9.2Q12 1.2 21.2 9.2M6 12.8Q12 7.6 18 12.8M9.2 16.1Q12 13.8 14.8 16.1";
    private const string Slash = "M4 3.5 20 20.5";
    private const string Bubble = "M6 4H18Q21 4 21 7V14Q21 17 18 17H12L7.5 21V17H6Q3 17 3 14V7Q3 4 6 4Z";

    // Playback
    public static Icon Play { get; } = new("", "M8 5.5 18.5 12 8 18.5Z");
    public static Icon Pause { get; } = new("", "M7 5.5H9V18.5H7ZM15 5.5H17V18.5H15Z");
    public static Icon Next { get; } = new("M18 6V18", "M6 6.5 14 12 6 17.5Z");
    public static Icon Previous { get; } = new("M6 6V18", "M18 6.5 10 12 18 17.5Z");
    /// <summary>
    /// From the top at 12 5 the arc runs clockwise round 12 13 to 4 13. The flags 1 1 pick the long
    /// way, three quarters of a circle.
    /// </summary>
    public static Icon Replay { get; } = new("M11 5H12A8 8 0 1 1 4 13M13 2 10 5 13 8");
    public static Icon Back10 { get; } =
        new("M10.5 4.2H12A8.9 8.9 0 1 1 3.5 10.5M12.5 1.7 10 4.2 12.5 6.7" + Ten) { PenWidth = 1.6f };
    /// <summary>
    /// Back10 mirrored by x to 24 - x, so 3.5 becomes 20.5 and the sweep flag turns from 1 to 0.
    /// Ten is added unmirrored, or it would read backwards.
    /// </summary>
    public static Icon Forward10 { get; } =
        new("M13.5 4.2H12A8.9 8.9 0 1 0 20.5 10.5M11.5 1.7 14 4.2 11.5 6.7" + Ten) { PenWidth = 1.6f };
    public static Icon Speed { get; } = new("M5 19A9 9 0 1 1 19 19M12 13.5 16 9", Ring(12, 13.5f, 0.8f));
    public static Icon Volume { get; } = new("M15.2 9.2Q17.4 12 15.2 14.8M18.2 6.2Q23 12 18.2 17.8", Speaker);
    /// <summary>
    /// Frame(3, 5, 18, 14) starts at 5 5, runs 14 right and 10 down between corners of 2, and
    /// returns to 5 5. Sides shorter than 4 would make the straight parts run backwards.
    /// </summary>
    public static Icon Movie { get; } = new(Frame(3, 5, 18, 14), "M10.6 9.9 14.2 12 10.6 14.1Z");

    // Actions
    public static Icon Download { get; } =
        new("M12 4V15M7.5 10.5 12 15 16.5 10.5M4.5 16.5V18Q4.5 20 6.5 20H17.5Q19.5 20 19.5 18V16.5");
    public static Icon Delete { get; } =
        new("M4 7H20M9 7V4H15V7M6 7 6.8 18.5Q7 20.5 9 20.5H15Q17 20.5 17.2 18.5L18 7M10.2 11V16.5M13.8 11V16.5");
    public static Icon Reload { get; } = new("M19.6 14.5A8 8 0 1 1 18.2 7L20 9M20 4V9H15");
    public static Icon Filter { get; } = new("M4 7H20M7 12H17M10 17H14");
    public static Icon Plus { get; } = new("M12 5V19M5 12H19");
    public static Icon Minus { get; } = new("M5 12H19");
    public static Icon Check { get; } = new("M5 12.5 10 17.5 19.5 7") { PenWidth = 2.4f };
    public static Icon Close { get; } = new("M6 6 18 18M18 6 6 18");
    public static Icon Star { get; } = new(StarShape()) { PenWidth = 1.8f };
    public static Icon Login { get; } = new("M14 4H18Q20 4 20 6V18Q20 20 18 20H14M3.5 12H14M10 8 14 12 10 16");
    public static Icon Logout { get; } = new("M10 4H6Q4 4 4 6V18Q4 20 6 20H10M10 12H20.5M16.5 8 20.5 12 16.5 16");

    // Getting about
    public static Icon Home { get; } = new("M4 10.5 12 3.5 20 10.5V20H14.8V14H9.2V20H4Z");
    public static Icon Back { get; } = new("M19.5 12H5M11 5.5 4.5 12 11 18.5");
    public static Icon ChevronRight { get; } = new("M9 5.5 15.5 12 9 18.5");
    public static Icon ChevronUp { get; } = new("M5.5 15 12 8.5 18.5 15");
    public static Icon ChevronDown { get; } = new("M5.5 9 12 15.5 18.5 9");
    public static Icon Settings { get; } = new(Gear() + Ring(12, 12, 2.8f)) { PenWidth = 1.8f };

    // Things
    public static Icon Memo { get; } = new(Frame(5, 3, 14, 18) + "M9 8H15M9 12H15M9 16H12");
    public static Icon Question { get; } =
        new(Bubble + "M10 8.8C10.2 6.6 14.2 6.7 14.1 8.9 14 10.3 12 10.2 12 11.5", Ring(12, 14.1f, 0.15f)) { PenWidth = 1.7f };
    public static Icon Microphone { get; } =
        new("M9 6A3 3 0 0 1 15 6V11A3 3 0 0 1 9 11ZM5.5 11A6.5 6.5 0 0 0 18.5 11M12 17.5V21");
    public static Icon Cube { get; } = new("M12 2.8 20 7.3V16.7L12 21.2 4 16.7V7.3ZM4 7.3 12 12 20 7.3M12 12V21.2");
    /// <summary>
    /// Coordinates that follow a finished curve without a new letter repeat the command, so a
    /// single Q draws the lower edges of both pages.
    /// </summary>
    public static Icon Book { get; } = new("M12 6.5Q8.5 4 3 5V18.5Q8.5 17.5 12 20 15.5 17.5 21 18.5V5Q15.5 4 12 6.5V20");
    public static Icon Picture { get; } =
        new(Frame(3, 4.5f, 18, 15) + "M3.5 17 9 11.5 14 16.5 16.5 14 20.5 17.5", Ring(15.8f, 9.2f, 0.6f)) { PenWidth = 1.6f };
    public static Icon Inbox { get; } =
        new("M3 13 6 5H18L21 13V17Q21 19 19 19H5Q3 19 3 17ZM3 13H8L9.5 15.5H14.5L16 13H21") { PenWidth = 1.6f };
    public static Icon User { get; } = new(Ring(12, 8, 4) + "M4.5 20.5C5 13.5 19 13.5 19.5 20.5");
    public static Icon Rooms { get; } =
        new(Ring(9, 8.5f, 3.3f) + "M2.5 19.5C3 13.5 15 13.5 15.5 19.5M16 5.5C19.5 6 19.5 11 16 11.5M18 15Q21.2 16 21.5 19.5");
    /// <summary>
    /// The shackle's legs end at y 10.5, the top edge of the frame, so the two have to move
    /// together.
    /// </summary>
    public static Icon Lock { get; } = new(Frame(5, 10.5f, 14, 10) + "M8 10.5V7.5A4 4 0 0 1 16 7.5V10.5M12 14.5V16.5");
    public static Icon Language { get; } =
        new(Ring(12, 12, 9) + "M3 12H21M12 3C6.7 8 6.7 16 12 21 17.3 16 17.3 8 12 3") { PenWidth = 1.7f };
    public static Icon Eye { get; } = new("M2.5 12C7 3.5 17 3.5 21.5 12 17 20.5 7 20.5 2.5 12Z" + Ring(12, 12, 2.7f));
    public static Icon Headset { get; } = new(
        "M5.5 7H18.5Q21.5 7 21.5 10V14.5Q21.5 17.5 18.5 17.5H15.5L12 14.5 8.5 17.5H5.5Q2.5 17.5 2.5 14.5V10Q2.5 7 5.5 7Z",
        Ring(7.5f, 12, 0.5f) + Ring(16.5f, 12, 0.5f));
    public static Icon Clock { get; } = new(Ring(12, 12, 9) + "M12 7V12L15.5 14");

    // States
    public static Icon NetworkOff { get; } = new(Waves + Slash, Ring(12, 19.5f, 0.3f));
    public static Icon Help { get; } =
        new(Ring(12, 12, 9) + "M9.5 9.7C9.7 6.7 14.7 6.8 14.6 9.8 14.5 11.6 12 11.5 12 13.3", Ring(12, 16.7f, 0.15f));
    public static Icon Info { get; } = new(Ring(12, 12, 9) + "M12 11.5V16.5", Ring(12, 7.8f, 0.2f));
    public static Icon Warning { get; } = new("M12 3.5 21.5 20H2.5ZM12 10V13.5", Ring(12, 16.8f, 0.15f));
    public static Icon Circle { get; } = new(Ring(12, 12, 8));
    /// <summary>
    /// Three quarters of a circle round the grid's centre, 12 12. The gap at the top left is what
    /// makes the turning visible.
    /// </summary>
    public static Icon Spinner { get; } = new("M12 3A9 9 0 1 1 3 12") { PenWidth = 2.2f };

    /// <summary>
    /// Two half circles, since an arc whose start and end coincide draws nothing. Ring(12, 12, 9)
    /// goes from 3 12 over the top to 21 12 and back below. The invariant culture keeps the decimal
    /// point, as a comma would split one number into two.
    /// </summary>
    private static string Ring(float x, float y, float radius) => string.Create(
        CultureInfo.InvariantCulture,
        $"M{x - radius} {y}A{radius} {radius} 0 0 1 {x + radius} {y}A{radius} {radius} 0 0 1 {x - radius} {y}Z");

    /// <summary>A rectangle with rounded corners.</summary>
    private static string Frame(float x, float y, float width, float height) => string.Create(
        CultureInfo.InvariantCulture,
        $"M{x + 2} {y}h{width - 4}q2 0 2 2v{height - 4}q0 2 -2 2h{4 - width}q-2 0 -2 -2v{4 - height}q0 -2 2 -2Z");

    /// <summary>
    /// Outer corners alternate with inner ones half a repeat later. The centre is at 12.8 because a
    /// five-pointed star reaches less far down than up: its top is at 3.4, its lowest points at
    /// about 20.4.
    /// </summary>
    private static string StarShape() => Polygon(12.8f, 5, (0f, 9.4f), (0.5f, 4.6f));

    /// <summary>
    /// Each of the 8 teeth takes 45 degrees. The tip spans shares -0.17 to 0.17, the gap 0.32 to
    /// 0.68, and the next tip begins at 0.83. The shares have to keep rising, or the outline
    /// crosses itself.
    /// </summary>
    private static string Gear() => Polygon(12f, 8, (-0.17f, 9.4f), (0.17f, 9.4f), (0.32f, 7f), (0.68f, 7f));

    /// <summary>A pattern of corners repeated around a centre, starting at the top.</summary>
    /// <param name="corners">Each as a share of one repeat and a distance from the center.</param>
    private static string Polygon(float centerY, int repeats, params (float Share, float Radius)[] corners)
    {
        // A full turn is 2 in units of pi. Sine goes to x and minus cosine to y, so share 0 is
        // straight up and the corners follow clockwise. With 5 repeats, share 0.5 of the first
        // lies at 0.2 pi, or 36 degrees.
        var points = from repeat in Enumerable.Range(0, repeats)
                     from corner in corners
                     let turn = float.SinCosPi(2f * (repeat + corner.Share) / repeats)
                     select string.Create(
                         CultureInfo.InvariantCulture,
                         $"{12f + turn.SinPi * corner.Radius} {centerY - turn.CosPi * corner.Radius}");
        // Z draws the last side, from the final corner back to the first.
        return $"M{string.Join('L', points)}Z";
    }
}
