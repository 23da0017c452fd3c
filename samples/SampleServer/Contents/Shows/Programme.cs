/*
 * Holds the texts, slides, facts and models of the sample shows as plain data. ViewerContent walks
 * Shows to fill the catalogue and plan its files, and ShowArchive turns each Show into media on a
 * timeline. Drawings and model builders are passed as method references, so nothing is drawn or
 * built here.
 */
using SampleServer.Studio;

namespace SampleServer.Contents.Shows;

/// <summary>The sample contents and what is told in each. A description has one text for both languages.</summary>
internal static class Programme
{
    /// <summary>
    /// The order here is the order in the catalogue, and it also sets the ids of the exhibits'
    /// shared resources.
    /// </summary>
    public static Show[] Shows() => [WaterCycle(), WindPower(), Pendulum()];

    /// <summary>
    /// The number goes into the content's Guid and is the day in April of its creation date, so it
    /// must differ between shows and stay from 1 to 30.
    /// </summary>
    private static Show WaterCycle() => new(
        1, "海から雲へ、雨から川へ。一滴の水の旅をたどります。\nFollow a drop of water from the sea to the clouds, and home again.",
        new Narration("water-cycle"), new Exhibit("island", new("Sea, cloud and river", "海と雲と川"), Island.Build),
        [
            new(new("The Water Cycle", "水の循環"), WaterDiagrams.Cycle),
            new(new("Evaporation", "蒸発"), WaterDiagrams.Evaporation,
                new("The Sun's heat turns water into vapour.", "太陽の熱で水が水蒸気になります。")),
            new(new("Condensation", "凝結"), WaterDiagrams.Condensation,
                new("Rising air cools, and droplets form.", "上昇した空気が冷えて、水滴ができます。")),
            new(new("Precipitation", "降水"), WaterDiagrams.Cycle,
                new("Rain feeds the rivers, and rivers the sea.", "雨は川となって、海へもどります。")),
        ],
        [
            new("The oceans hold about 97% of the Earth's water.", "地球の水の約97%は海にあります。"),
            new("Water stays in the air for about 9 days.", "水が大気中にとどまるのは約9日間です。"),
        ],
        Key: 0);

    /// <summary>
    /// Each fact needs a "fact" cue in the narration: with two facts and one cue, ShowArchive would
    /// read past the end of its times. The caption on the cube goes with the 1 and 8 blocks of
    /// WindDiagrams.Power.
    /// </summary>
    private static Show WindPower() => new(
        2, "風車が風を電気に変えるしくみを、動く模型で見てみましょう。\nHow a turbine turns wind into electricity, with a working model.",
        new Narration("wind-power"), new Exhibit("turbine", new("A wind turbine", "風車の模型"), Turbine.Build),
        [
            new(new("Wind Power", "風力発電"), WindDiagrams.Farm),
            new(new("The blade", "ブレード"), WindDiagrams.Blade,
                new("Air flowing round the blade gives lift.", "翼のまわりの空気の流れが揚力を生みます。")),
            new(new("Inside the turbine", "風車の内部"), WindDiagrams.DriveTrain,
                new("A slow rotor drives a fast generator.", "ゆっくり回る羽根が、発電機を速く回します。")),
            new(new("Speed and power", "風速とパワー"), WindDiagrams.Power,
                new("Power grows with the cube of the speed.", "風のパワーは風速の3乗に比例します。")),
        ],
        [
            new("A turbine can take 59% of the energy at most.", "取り出せるエネルギーは最大で59%です。"),
            new("Many towers are over 100 metres tall.", "高さ100メートルを超えるタワーもあります。"),
        ],
        Key: 2);

    /// <summary>
    /// The label's 1 m and 25 cm repeat the lengths in Pendulums.Build, and the caption on length
    /// rests on the same pair, so change them together.
    /// </summary>
    private static Show Pendulum() => new(
        3, "振り子の周期は何で決まるのでしょう。実物大の振り子で確かめます。\nWhat sets a pendulum's beat? Find out with two at their true size.",
        new Narration("pendulum"), new Exhibit("pendulums", new("1 m and 25 cm", "長さ1 mと25 cm"), Pendulums.Build),
        [
            new(new("The Pendulum", "振り子のふしぎ"), PendulumDiagrams.Row),
            new(new("Energy", "エネルギー"), PendulumDiagrams.Energy,
                new("Height and speed trade places.", "高さと速さが入れかわります。")),
            new(new("Mass", "おもりの重さ"), PendulumDiagrams.Mass,
                new("The mass does not change the period.", "重さを変えても、周期は変わりません。")),
            new(new("Length", "振り子の長さ"), PendulumDiagrams.Length,
                new("Four times the length, twice the period.", "長さが4倍になると、周期は2倍になります。")),
        ],
        [
            new("Galileo began to study pendulums around 1602.", "ガリレオは1602年ごろ振り子の研究を始めました。"),
            new("A 1 m pendulum has a period of 2 seconds.", "長さ1 mの振り子の周期は約2秒です。"),
        ],
        Key: -3);
}
