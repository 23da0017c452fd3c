/*
 * Fills one memo row: SetMemo writes the text at once and starts ShowPicture, which reads the
 * image files on a worker and sets the texture later. The last requested pair of paths decides
 * whether a finished read may still be shown.
 */
using System.Globalization;
using Qorvane.Rendering;
using Qorvane.Scenes;
using Qorvane.Scheduling;
using Qorvane.UI;

namespace Belmora.UI;

/// <summary>One row of the memo tab.</summary>
public sealed class MemoController : Component
{
    private (string Own, string OfItem) _pictures;

    public required RawImage Image { get; init; }
    public required Label Text { get; init; }
    public required Button Button { get; init; }
    public required SceneObject PlayMark { get; init; }

    /// <summary>What a click does; each fill replaces it.</summary>
    public Action? Play { get; set; }

    /// <param name="order">The position of the memo's item in its lecture, from 0.</param>
    public void SetMemo(MemoModel memo, int order, Guid lectureId)
    {
        // The time is split into minutes and seconds without hours: order 0 and time 3725 give "1
        // - 62:05".
        Text.Text = string.Create(
            CultureInfo.InvariantCulture, $"{order + 1} - {memo.time / 60:D2}:{memo.time % 60:D2}\n{memo.body}");
        var item = memo.LectureItemId;
        ShowPicture((
            DataPathHelper.GetMemoThumbnailPath(item, memo.time),
            DataPathHelper.GetLectureItemPath(lectureId.ToString(), item.ToDecimal(), FileFormat.Thumbnail)!)).Forget();
    }

    public void SetPlayable(bool canPlay)
    {
        Button.Interactable = canPlay;
        PlayMark.SetActive(canPlay);
    }

    public void OnClick() => Play?.Invoke();

    private async Task ShowPicture((string Own, string OfItem) pictures)
    {
        // Clearing only on changed paths keeps the picture on show when the same memo is filled in
        // again.
        if (pictures != _pictures)
            (_pictures, Image.Texture) = (pictures, null);
        var texture = await MainLoop.RunOnWorker(
            () => ImageCodec.Read(pictures.Own) ?? ImageCodec.Read(pictures.OfItem), Lifetime);
        // The row may have been given another memo during the read, so a late result for other
        // paths is dropped.
        if (pictures == _pictures)
            Image.Texture = texture;
    }
}
