using Belmora.Data.Server;
using Belmora.Data.Stores;
using Qorvane.Logging;
using Qorvane.Net;
using Qorvane.Rendering;
using Qorvane.Scenes;
using Qorvane.Scheduling;
using Qorvane.Storage;
using Qorvane.UI;

namespace Assets.Scripts.DataManager;

/// <summary>
/// Fills an image with a course's or an item's thumbnail. Rows are reused, so only the latest call may change the
/// picture, whichever of them ends last.
/// </summary>
public sealed class ThumbnailLoader : Component
{
    private const int CacheQuality = 75;

    private int _latestCall;

    /// <summary>Unless it is set, the one on the loader's own object.</summary>
    public RawImage Thumbnail
    {
        get => field ??= SceneObject.Get<RawImage>() ?? throw new InvalidOperationException($"{this} has no image to fill.");
        init;
    }

    /// <summary>The server's picture, else the one cached from it, else that of the given item.</summary>
    public void SetCourseThumbnail(string courseID, string lectureID, int itemID) =>
        ShowOrLogAsync(CourseTextureAsync(courseID, lectureID, itemID)).Forget();

    /// <summary>The item's downloaded picture, else the server's. A failure is logged and leaves the image as it was.</summary>
    public void SetThumbnail(string lectureID, int itemID) => ShowOrLogAsync(ItemTextureAsync(lectureID, itemID)).Forget();

    /// <summary>Downloads a course's thumbnail, caches it in the file and shows it. A failure throws.</summary>
    public Task<Texture> GetCourseTexture(string courseId, string filePath) => ShowAsync(FetchAndCacheAsync(courseId, filePath));

    /// <summary>Downloads an item's thumbnail and shows it. A failure throws.</summary>
    public Task<Texture> GetTexture(string itemID) => ShowAsync(FetchItemAsync(itemID));

    /// <summary>Empties the image, and drops what is still on its way to it.</summary>
    public void Clear()
    {
        _latestCall++;
        Thumbnail.Texture = null;
    }

    // Working without the server is ordinary, and worth no stack trace.
    private async Task ShowOrLogAsync(Task<Texture> loading)
    {
        try
        {
            await ShowAsync(loading);
        }
        catch (HttpRequestException exception)
        {
            Log.Error($"{nameof(HttpRequestException)}: {exception.Message}");
        }
    }

    private async Task<Texture> ShowAsync(Task<Texture> loading)
    {
        var call = ++_latestCall;
        var texture = await loading;
        if (call == _latestCall && this.IsAlive())
            Thumbnail.Texture = texture;
        return texture;
    }

    private static async Task<Texture> CourseTextureAsync(string courseId, string lectureId, int itemId)
    {
        var cache = DataPathHelper.GetCourseThumbnailPath(courseId);
        try
        {
            return await FetchAndCacheAsync(courseId, cache);
        }
        catch (Exception exception) when (exception is HttpRequestException || exception.IsReadFailure())
        {
            return await ReadAsync(cache) ?? await ItemTextureAsync(lectureId, itemId);
        }
    }

    private static async Task<Texture> ItemTextureAsync(string lectureId, int itemId) =>
        await ReadAsync(DataPathHelper.GetLectureItemPath(lectureId, itemId.ToDecimal(), FileFormat.Thumbnail)!)
        ?? await FetchItemAsync(itemId.ToDecimal());

    private static Task<Texture> FetchItemAsync(string itemId) =>
        FetchAsync(HttpPathHelper.GetLectureItemPath(itemId, FileFormat.Thumbnail, 0)!);

    private static async Task<Texture> FetchAndCacheAsync(string courseId, string cache)
    {
        var texture = await FetchAsync(HttpPathHelper.GetCourseThumbnailPath(courseId));
        if (!StoreFiles.IsClosed)
            await MainLoop.RunOnWorker(() => SafeFile.WriteBytes(cache, ImageCodec.EncodeJpeg(texture, CacheQuality)));
        return texture;
    }

    private static async Task<Texture> FetchAsync(string url)
    {
        var headers = RequestHeaders.Bearer(AuthInfo.SavedToken);
        var reply = await new WebRequest(url) { Headers = headers, Timeout = LectureSession.Timeout }.SendAsync();
        if (!reply.Succeeded)
            throw new HttpRequestException(reply.Error);
        return await MainLoop.RunOnWorker(() => ImageCodec.Decode(reply.Body))
            ?? throw new InvalidDataException("The thumbnail is not a JPEG or PNG image.");
    }

    /// <summary>Null when there is no such file, or it holds no picture.</summary>
    private static Task<Texture?> ReadAsync(string file) => MainLoop.RunOnWorker(() => ImageCodec.Read(file));
}
