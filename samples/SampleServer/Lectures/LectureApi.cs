/*
 * Answers the lecture paths from the LectureCatalogue it is given. Map registers the routes: Token
 * is open and hands out a token, while the rest go through Accounts.Protect, and their handlers
 * ask Account.Of for the caller. The catalogue is only read here. What changes while the server
 * runs is the queue of posted memos, and completions go out through the Completed event.
 */
using System.Collections.Concurrent;
using System.Text.Json;
using SampleServer.Hosting;

namespace SampleServer.Lectures;

/// <summary>
/// The lecture server's paths, as docs/servers.md describes them. What users post lasts until the server stops.
/// </summary>
public sealed class LectureApi(LectureCatalogue catalogue) : ISampleApi
{
    /// <summary>
    /// Taken once, so a room's start is the same in each reply: a StartsAfter of one hour gives
    /// this moment plus 3600 seconds.
    /// </summary>
    private readonly DateTimeOffset _started = DateTimeOffset.UtcNow;
    /// <summary>
    /// Requests are handled on several threads at once, hence the concurrent queue. Entries are
    /// added but not removed, and they keep their order of arrival, on which the memo ids rest.
    /// </summary>
    private readonly ConcurrentQueue<(Account Author, Memo Memo)> _postedMemos = new();

    /// <summary>A completion notice has arrived. Raised on a server thread.</summary>
    public event Action<Account, Lecture>? Completed;

    public void Map(IEndpointRouteBuilder routes, Accounts accounts)
    {
        var open = routes.MapGroup("/api/v1");
        // Both values are nullable, so a request that lacks them reaches SignIn and does not end
        // in a binding error.
        open.MapGet("Token", (string? userName, string? password) => accounts.SignIn(userName, password) is { } account
            ? Results.Json(new { token = accounts.TokenOf(account), userId = account.Id })
            : Results.Unauthorized());

        var api = accounts.Protect(open);
        api.MapGet("Users/me", static (HttpContext context) => UserRecord(Account.Of(context)));
        api.MapGet("Speech", static () => new { key = "sample-speech-key", region = "japaneast" });
        MapLists(api);
        MapFiles(api);
        MapPosts(api);
    }

    private void MapLists(RouteGroupBuilder api)
    {
        // A lazy query, run anew for each request. Courses/{id} searches the whole list instead,
        // so a course met only through a favourite lecture can still be fetched.
        var attended = catalogue.Courses.Where(static course => course.IsAttended);
        api.MapGet("Attends", (HttpContext context) =>
            attended.Select(course => new { userId = Account.Of(context).Id, courseId = course.Id }));
        api.MapGet("Courses", () => attended);
        api.MapGet("Courses/{id:guid}", (Guid id) => Replies.Record(catalogue.Courses.Find(course => course.Id == id)));
        api.MapGet("Lectures", (bool fav = false) => catalogue.Lectures.Where(lecture => lecture.IsFavorite || !fav));
        // The copy made by "with" leaves the catalogue's item as it was, so one caller's memos do
        // not show up for another. MemosOf begins with the catalogue's memos, so its result
        // replaces the array and is not added to it.
        api.MapGet("LectureItems", (HttpContext context, Guid lid) => catalogue.Items
            .Where(item => item.LectureId == lid)
            .Select(item => item with { Memos = [.. MemosOf(context).Where(memo => memo.LectureItemId == item.Id)] }));
        // Id 0 becomes index -1, which gives null just as an index past the end does. With seven
        // memos in the catalogue, a caller's first own memo is 8, and another account's 8 is a
        // different memo.
        api.MapGet("Memos/{id:int}", (HttpContext context, int id) =>
            Replies.Record(MemosOf(context).ElementAtOrDefault(id - 1)));
        api.MapGet("Rooms", () => catalogue.Rooms.Select(room =>
            new { room.Id, room.CourseId, room.LectureId, start = (_started + room.StartsAfter).ToUnixTimeSeconds() }));
    }

    private void MapFiles(RouteGroupBuilder api)
    {
        // The catalogue only joins the id to a file name, so having a path does not mean that the
        // item or the file exists.
        api.MapGet("LectureItems/{id:int}/motion/0", (int id) => Replies.File(catalogue.MotionPath(id), "application/zip"));
        api.MapGet("LectureItems/{id:int}/audio/0", (int id) => Replies.File(catalogue.AudioPath(id), "audio/wav"));
        api.MapGet("LectureItems/{id:int}/slidevideo", (int id) => Replies.File(catalogue.SlideVideoPath(id), "video/mp4"));
        api.MapGet("LectureItems/{id:int}/thumbnail", (int id) => Replies.File(catalogue.ThumbnailPath(id), "image/jpeg"));
        api.MapGet("Courses/{id:guid}/thumbnail", (Guid id) => Replies.File(catalogue.CourseThumbnailPath(id), "image/jpeg"));
        api.MapGet("Model3Ds/{id:guid}/data", (Guid id) => Replies.File(catalogue.ModelPath(id)));
        // An avatar is asked for by its Key. Several items may hold the same one, so the first
        // match supplies the id for the path; with no match, null is passed on.
        api.MapGet("Model3Ds/avatar/{name}/data", (string name) => Replies.File(catalogue.Items
            .SelectMany(static item => item.Avatars)
            .Where(model => model.IsAvatar && model.Key == name)
            .Select(model => catalogue.ModelPath(model.Id))
            .FirstOrDefault()));
    }

    private void MapPosts(RouteGroupBuilder api)
    {
        api.MapPatch("Lectures/{id:guid}/complete", (HttpContext context, Guid id) =>
        {
            if (catalogue.Lectures.Find(lecture => lecture.Id == id) is not { } completed)
                return Results.NotFound();
            // Subscribers run before the reply is sent, so a slow one keeps the client waiting.
            Completed?.Invoke(Account.Of(context), completed);
            return Results.Ok();
        });
        api.MapPost("Memos", (HttpContext context, Memo memo) => _postedMemos.Enqueue((Account.Of(context), memo)));

        // There is nobody here to chat with or to answer, so these only acknowledge what they were sent.
        foreach (var path in (string[])["RoomChatItems", "UserQA", "SystemQA"])
            api.MapPost(path, static (JsonElement received) => new { received });
    }

    /// <summary>
    /// The catalogue's memos, which every account has, and then the caller's own. A memo's id is its place here, from 1.
    /// </summary>
    private IEnumerable<Memo> MemosOf(HttpContext context) => catalogue.Items
        .SelectMany(static item => item.Memos)
        .Concat(_postedMemos.Where(posted => posted.Author == Account.Of(context)).Select(static posted => posted.Memo));

    /// <summary>
    /// Names the fields that go out one by one, so the account's password stays out of the reply.
    /// </summary>
    private static object UserRecord(Account account) => new { account.Id, avatarId = "", account.UserName, account.LocaleId };
}
