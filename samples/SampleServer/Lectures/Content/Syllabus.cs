/*
 * Holds the texts, ids and drawings of the sample courses as plain data. The static fields are the
 * course and lecture records; the properties pair them with covers, lessons and rooms, and run the
 * lesson methods once for each new Syllabus. Slides receive the drawing methods as delegates, so
 * nothing is painted here. Records refer to each other by Guid, and these are written out so that
 * they stay the same from run to run.
 */
using SampleServer.Studio;

namespace SampleServer.Lectures.Content;

/// <summary>
/// The sample courses, their lectures and what is taught in each. Courses and descriptions have one text for both languages.
/// </summary>
internal sealed class Syllabus
{
    /// <summary>
    /// The courses must stay above the lectures: static fields are set in the order of the text,
    /// and each lecture reads its course's Id while it is being made.
    /// </summary>
    private static readonly Course Astronomy = new(
        new Guid("a5780000-0000-4000-8000-000000000001"), "天文学入門 Astronomy", "2026 Spring",
        "太陽・地球・月の動きを学びます。How the Sun, the Earth and the Moon move.");

    private static readonly Course Physics = new(
        new Guid("a5780000-0000-4000-8000-000000000002"), "波の物理 Waves", "2025 Autumn",
        "身近な音と光のしくみ。The physics of everyday sound and light.");

    /// <summary>
    /// The number after the two names is the lecture's place within its course, so it starts again
    /// at 1 for Physics.
    /// </summary>
    private static readonly Lecture SunEarthMoon = new(
        new Guid("1ec70000-0000-4000-8000-000000000001"), Astronomy.Id, "太陽・地球・月", "The Sun, the Earth and the Moon", 1,
        "昼と夜、季節、月の満ち欠けを模型で学びます。\nDays, seasons and the Moon's phases, with a working model.", IsFavorite: true);

    private static readonly Lecture Eclipses = new(
        new Guid("1ec70000-0000-4000-8000-000000000002"), Astronomy.Id, "日食と月食", "Eclipses", 2,
        "ゲスト講師が宇宙の影について話します。\nA guest lecturer on shadows in space.");

    private static readonly Lecture Sound = new(
        new Guid("1ec70000-0000-4000-8000-000000000003"), Physics.Id, "音とは何か", "What Is Sound?", 1,
        "空気を伝わる波と、音の高さ。\nWaves in the air, and what makes a note high.");

    private static readonly Lecture Rainbows = new(
        new Guid("1ec70000-0000-4000-8000-000000000004"), Physics.Id, "虹のしくみ", "How Rainbows Form", 2,
        "プリズムと雨粒が光を色に分けます。\nHow prisms and raindrops split light into colours.", IsFavorite: true);

    /// <summary>
    /// Each cover borrows a drawing that a lesson uses too, but has no caption.
    /// </summary>
    public (Course Course, Slide Cover)[] Courses { get; } =
    [
        (Astronomy, new(new("Astronomy", "天文学入門"), EarthDiagrams.Orbit)),
        (Physics, new(new("Waves", "波の物理"), WaveDiagrams.Prism)),
    ];

    /// <summary>
    /// Lesson ids follow this order: the hundreds are the lecture's place in this list and the rest
    /// is the lesson's place in the lecture, so 103 is the third lesson of the first lecture.
    /// </summary>
    public (Lecture Lecture, Lesson[] Lessons)[] Lectures { get; } =
    [
        (SunEarthMoon, [DayAndNight(), Seasons(), MoonPhases()]),
        (Eclipses, [Shadows()]),
        (Sound, [PressureWaves()]),
        (Rainbows, [Colours()]),
    ];

    /// <summary>
    /// A room names both a course and a lecture, and the lecture must be one of that course, as
    /// Rainbows is of Physics. The times count from the server's start, so these rooms open an hour
    /// and a day after it.
    /// </summary>
    public Room[] Rooms { get; } =
    [
        new(1, Astronomy.Id, SunEarthMoon.Id, TimeSpan.FromHours(1)),
        new(2, Physics.Id, Rainbows.Id, TimeSpan.FromDays(1)),
    ];

    /// <summary>
    /// The lessons share one pattern: a title slide without a caption, two slides with one, then a
    /// question and its answer. The 360 / 24 = 15 degrees stands in both a caption and a memo, so
    /// change them together.
    /// </summary>
    private static Lesson DayAndNight() => new(101, new Narration("day-and-night"), Lecturers.Suit,
        [
            new(new("Day and Night", "昼と夜"), EarthDiagrams.Spin),
            new(new("The Earth spins", "地球の自転"), EarthDiagrams.Spin,
                new("One turn takes about 24 hours.", "地球は約24時間で1回転します。")),
            new(new("Time zones", "時差"), EarthDiagrams.Clocks,
                new("360° in 24 hours is 15° an hour.", "24時間で360°、1時間では15°回ります。")),
        ],
        new("Why does the Sun rise in the east?", "太陽はなぜ東から昇る？"),
        new("The Earth turns towards the east.", "地球が東へ回るから。"))
    {
        Memos = [(3, "自転は約24時間 / One turn in about 24 hours"), (4, "1時間に15° / 15° every hour")],
    };

    /// <summary>
    /// The 23.4 degrees in the memo is also Orrery's TiltDegrees. Nothing links the text to the
    /// model, so a change to one belongs in the other.
    /// </summary>
    private static Lesson Seasons() => new(102, new Narration("seasons"), Lecturers.Suit,
        [
            new(new("The Seasons", "季節"), EarthDiagrams.Orbit),
            new(new("A tilted axis", "地軸の傾き"), EarthDiagrams.Orbit,
                new("The axis points the same way all year.", "地軸は一年中、同じ方向を向いています。")),
            new(new("High Sun, low Sun", "太陽の高さ"), EarthDiagrams.Beams,
                new("Slanting light is spread over more ground.", "斜めの光は広がり、地面をあまり暖めません。")),
        ],
        new("Are we closest to the Sun in July?", "太陽に一番近いのは7月？"),
        new("No, in January. The tilt is what matters.", "1月。季節の原因は傾き。"))
    {
        Memos = [(1, "地軸の傾きは23.4° / The tilt is 23.4°"), (7, "最も近いのは1月！ / Closest in January!")],
    };

    /// <summary>
    /// The third slide's drawing counts up to MoonDiagrams.DaysPerCycle, so the 29.5 in the caption
    /// and the memo must agree with it.
    /// </summary>
    private static Lesson MoonPhases() => new(103, new Narration("moon-phases"), Lecturers.Suit,
        [
            new(new("Phases of the Moon", "月の満ち欠け"), MoonDiagrams.Orbit),
            new(new("Borrowed light", "月が光るわけ"), MoonDiagrams.Orbit,
                new("The Sun always lights one half of the Moon.", "太陽はいつも月の半分を照らしています。")),
            new(new("The cycle", "満ち欠けの周期"), MoonDiagrams.Phases,
                new("From new moon to new moon is 29.5 days.", "新月から次の新月までは29.5日です。")),
        ],
        new("When does the full moon rise?", "満月はいつ昇る？"),
        new("Around sunset, opposite the Sun.", "日の入りのころ。"))
    {
        Memos = [(4, "周期は29.5日 / The cycle is 29.5 days")],
    };

    /// <summary>
    /// The title and the first caption share a drawing, so the solar eclipse is already in view
    /// when it is explained. The memo about the red Moon goes with LunarEclipse, which fades the
    /// Moon from grey to red.
    /// </summary>
    private static Lesson Shadows() => new(201, new Narration("eclipses"), Lecturers.Guest,
        [
            new(new("Eclipses", "日食と月食"), MoonDiagrams.SolarEclipse),
            new(new("Solar eclipse", "日食"), MoonDiagrams.SolarEclipse,
                new("The Moon's shadow falls on the Earth.", "月の影が地球に落ちます。")),
            new(new("Lunar eclipse", "月食"), MoonDiagrams.LunarEclipse,
                new("The Moon passes through the Earth's shadow.", "月が地球の影の中を通ります。")),
        ],
        new("Why is there no eclipse every month?", "なぜ毎月は起こらない？"),
        new("The Moon's orbit is tilted by 5°.", "月の軌道が5°傾くから。"))
    {
        Memos = [(4, "月食の月は赤い / The eclipsed Moon is red")],
    };

    /// <summary>
    /// This lesson sets no memos and keeps Lesson's default. The answer rounds 3 × 340 = 1020 m,
    /// using the speed that WaveDiagrams.Pressure writes beside its arrow.
    /// </summary>
    private static Lesson PressureWaves() => new(301, new Narration("sound"), Lecturers.Emeritus,
        [
            new(new("What Is Sound?", "音とは何か"), WaveDiagrams.Pressure),
            new(new("A wave of pressure", "圧力の波"), WaveDiagrams.Pressure,
                new("The wave travels; the air only rocks.", "波は進みますが、空気はその場で揺れるだけです。")),
            new(new("Pitch", "音の高さ"), WaveDiagrams.Pitch,
                new("Twice the frequency is one octave higher.", "振動数が2倍になると、1オクターブ上がります。")),
        ],
        new("Thunder after 3 seconds: how far away?", "3秒後に雷鳴。距離は？"),
        new("About 1 km: 3 × 340 m.", "およそ1キロメートル。"));

    /// <summary>
    /// Here the title shares its drawing with the third slide, not with the second as in the other
    /// lessons. The memo's 42 and 40 degrees are also labels in WaveDiagrams.Raindrop.
    /// </summary>
    private static Lesson Colours() => new(401, new Narration("rainbows"), Lecturers.Scientist,
        [
            new(new("How Rainbows Form", "虹のしくみ"), WaveDiagrams.Raindrop),
            new(new("Splitting light", "光の分散"), WaveDiagrams.Prism,
                new("Violet light bends more than red.", "紫の光は赤い光よりも大きく曲がります。")),
            new(new("Inside a raindrop", "雨粒の中で"), WaveDiagrams.Raindrop,
                new("The light bends, reflects, and bends again.", "光は屈折し、反射し、もう一度屈折します。")),
        ],
        new("You see a rainbow. Where is the Sun?", "虹を見るとき、太陽は？"),
        new("Always behind you.", "いつも背中の側にある。"))
    {
        Memos = [(4, "赤は42°、紫は40° / Red 42°, violet 40°")],
    };
}
