using Orlenta.Networking.Models;
using Qorvane.UI;

namespace Orlenta.UI;

/// <summary>Keeps an image on the picture of the content that it was last asked for, and blank until that has arrived.</summary>
internal sealed class Thumbnail(RawImage image)
{
    private Guid? _wanted;

    public async Task ShowAsync(ContentData? content)
    {
        if (content?.Id != _wanted)
            (_wanted, image.Texture) = (content?.Id, null);
        if (content is null || image.Texture is not null)
            return;

        if (await ContentManager.LoadThumbnailTexture(content.Id.ToString()) is { } picture && content.Id == _wanted)
            image.Texture = picture;
    }
}
