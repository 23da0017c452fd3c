namespace Belmora.UI;

/// <param name="Share">0 to 1.</param>
/// <param name="Received">Bytes.</param>
/// <param name="Size">Bytes; 0 when unknown.</param>
public readonly record struct FileProgress(float Share, ulong Received = 0, ulong Size = 0);

/// <summary>One figure for an item's three downloads. Motion, slides and audio typically weigh 20 : 6 : 7.</summary>
public static class ItemProgress
{
    public static float Of(FileProgress motion, FileProgress slide, FileProgress audio)
    {
        var (motionSize, slideSize, audioSize) = (motion.Size, slide.Size, audio.Size) switch
        {
            (not 0 and var m, var s, var a) => (m, s > 0 ? s : m / 10 * 3, a > 0 ? a : m / 20 * 7),
            (_, not 0 and var s, var a) => (s / 3 * 10, s, a > 0 ? a : s / 6 * 7),
            (_, _, var a) => (a / 7 * 20, a / 7 * 6, a),
        };

        return motionSize > 0 && slideSize > 0 && audioSize > 0
            ? (float)(motion.Received + slide.Received + audio.Received) / (motionSize + slideSize + audioSize)
            : (motion.Share + 0.3f * slide.Share + 0.35f * audio.Share) / 1.65f;
    }
}
