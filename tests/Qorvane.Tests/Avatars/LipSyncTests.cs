/*
 * Plays recorded vowels or noise through an audio source and checks which mouth shape the face
 * shows. Sound runs from the source through its tap to the analyser, whose Updated event feeds the
 * driver, which sets the weights of the expressions. The constructor wires this chain for each
 * test; a test then gives the source a clip and lets the host run.
 */
using Qorvane.Audio;
using Qorvane.Avatars;
using Qorvane.Avatars.LipSync;

namespace Qorvane.Tests.Avatars;

public sealed class LipSyncTests : EngineTest
{
    private readonly AudioSource _source;
    private readonly LipSyncAnalyser _analyser;
    private readonly Expressions _face;

    public LipSyncTests()
    {
        _source = Host.Add(new AudioSource { OwnsClip = true });
        _face = Host.Add(new Expressions(SpokenVowels.Shapes.Select(shape => new Expression(shape))));
        var driver = _face.SceneObject.Add(new LipSyncExpressionDriver { MinVolume = -5f });
        // Pairs the letters A, I, U, E, O with the shapes by position, so Shapes has to keep that
        // order.
        driver.Entries.AddRange(SpokenVowels.Shapes.Select((shape, i) => ("AIUEO"[i..(i + 1)], shape.Name())));
        _analyser = _face.SceneObject.Add(
            new LipSyncAnalyser { Profile = PhonemeProfile.Default, Input = _source.SceneObject.Add<AudioSourceTap>() });
        // Through this event the driver learns what the analyser heard.
        _analyser.Updated += driver.OnLipSyncUpdate;
    }

    [Theory]
    [InlineData("english-woman", "anull", 1f, 60)]
    [InlineData("english-man", "anull", 1f, 60)]
    [InlineData("japanese-woman", "anull", 1f, 60)]
    [InlineData("spanish-man", "anull", 1f, 60)]
    [InlineData("english-woman", "anull", 0.5f, 60)]
    [InlineData("english-woman", "anull", 2f, 60)]
    [InlineData("english-man", "aresample=8000", 1.5f, 60)]
    [InlineData("japanese-woman", "aresample=96000", 2f, 90)]
    [InlineData("spanish-man", "volume=-15dB", 1f, 20)]
    public void Each_vowel_opens_its_own_shape(string speaker, string filter, float speed, int frameRate)
    {
        Speak(speaker, filter);
        (_source.Pitch, _source.Volume) = (speed, 0f);

        foreach (var shape in SpokenVowels.Shapes)
        {
            // Time shrinks with speed: at 2 a vowel gets half a second, at 0.5 two seconds.
            Assert.Equal(shape, Host.ShapeShown(_face, 1f / speed, 1f / frameRate));
            // The mouth must be nearly shut again before the next vowel, so one shape cannot pass
            // for its successor.
            Assert.InRange(_face.MouthOpening(), 0f, 0.02f);
        }
    }

    [Theory]
    [InlineData("pause")]
    [InlineData("stop")]
    [InlineData("standstill")]
    [InlineData("source destroyed")]
    [InlineData("analyser off")]
    public void The_mouth_closes_when_the_voice_breaks_off(string how)
    {
        Speak();
        // Waits for an open mouth first; otherwise a face that never moved would pass.
        Host.StepUntil(() => _face.MouthOpening() > 0.6f);

        switch (how)
        {
            case "pause": _source.Pause(); break;
            case "stop": _source.Stop(); break;
            case "standstill": _source.Pitch = 0f; break;
            // The tap sits on the same object, so the analyser loses its input along with the
            // source.
            case "source destroyed": _source.SceneObject.Destroy(); break;
            default: _analyser.Enabled = false; break;
        }

        Host.Run(0.5f);
        Assert.Equal(0f, _face.MouthOpening());
    }

    [Theory]
    [InlineData(0.003f)]
    [InlineData(0.5f)]
    [InlineData(float.NaN)]
    public void Noise_moves_no_lips_and_spoils_no_later_word(float level)
    {
        // The fixed seed gives the same noise on every run.
        var random = new Random(1);
        // Samples lie between -level and +level; with NaN as the level every sample is NaN.
        _source.Clip = AudioClip.FromSamples(
            [.. Enumerable.Range(0, 44_100).Select(_ => level * (2f * random.NextSingle() - 1f))]);
        _source.Play();
        Host.Run(0.8f);
        Assert.InRange(_face.MouthOpening(), 0f, 0.05f);
        Assert.InRange(_analyser.GetWeight(PhonemeProfile.NoVoice), 0.9f, 1.001f);

        // A NaN kept in the analyser's state would spoil this word, which begins with Aa.
        Speak();
        Assert.Equal(ExpressionPreset.Aa, Host.ShapeShown(_face, 1f));
    }

    [Fact]
    public void The_mouth_glides_and_allocates_nothing()
    {
        Speak();
        // Without the loop the clip could end, and the later frames would measure a silent mouth.
        _source.Loop = true;
        for (var frame = 0; frame < 300; frame++)
        {
            var before = _face.MouthOpening();
            Host.Step();
            // The last argument is a tolerance: the opening may change by at most 0.4 in one
            // frame.
            Assert.Equal(before, _face.MouthOpening(), 0.4f);
        }
        Assert.Equal(0, Host.AllocatedBytes(300));
    }

    private void Speak(string speaker = "english-woman", string filter = "anull")
    {
        _source.Clip =
            Host.Await(AudioClip.LoadAsync(SpokenVowels.Write(Path.Combine(Host.DataFolder, "voice.wav"), speaker, filter)));
        _source.Play();
    }
}
