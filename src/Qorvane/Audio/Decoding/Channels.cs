namespace Qorvane.Audio.Decoding;

internal static class Channels
{
    /// <summary>One channel goes to both ears. Of more than two, those after the first pair go to both at half level.</summary>
    public static void ToStereo(ReadOnlySpan<float> interleaved, int channels, Span<Vector2> frames)
    {
        for (var i = 0; i < interleaved.Length / channels; i++)
        {
            var frame = interleaved.Slice(i * channels, channels);
            frames[i] = new Vector2(frame[0], frame[channels == 1 ? 0 : 1]);
            for (var other = 2; other < channels; other++)
                frames[i] += new Vector2(frame[other] / 2f);
        }
    }
}
