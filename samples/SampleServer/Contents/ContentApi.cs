/*
 * Maps the content server's GET routes onto the catalogue and the accounts. Signing in sits on an
 * open group; the other routes sit on the group that Accounts.Protect returns for it. Handlers
 * look up a record or a file path by id and leave the form of the answer to Replies.
 */
using SampleServer.Hosting;

namespace SampleServer.Contents;

/// <summary>The content server's paths, as docs/servers.md describes them.</summary>
public sealed class ContentApi(ContentCatalogue catalogue) : ISampleApi
{
    /// <summary>Follows the host's base URL. The lecture server has "api/v1" alone.</summary>
    public const string Prefix = "viewer/api/v1";

    public void Map(IEndpointRouteBuilder routes, Accounts accounts)
    {
        var open = routes.MapGroup("/" + Prefix);
        // Stays outside the protected group, because a caller has no token before this call. A
        // failed sign-in gets 401; the subject is sent back as it came.
        open.MapGet("token", (string? userName, string? password, string? subject) =>
            accounts.SignIn(userName, password) is { } account
                ? Results.Json(
                    new { token = accounts.TokenOf(account), userId = account.Id, subject, creation = DateTimeOffset.UtcNow })
                : Results.Unauthorized());

        var api = accounts.Protect(open);
        api.MapGet("users/me", static (HttpContext context) => UserRecord(Account.Of(context)));
        api.MapGet("videocontents", () => catalogue.Contents);
        // The guid constraint means that an id of another form matches no route, so the handler is
        // not run for it.
        api.MapGet("videocontents/{id:guid}", (Guid id) => Replies.Record(catalogue.Contents.Find(content => content.Id == id)));
        api.MapGet("videocontents/{id:guid}/data", (Guid id) => Replies.File(catalogue.ArchivePath(id), "application/zip"));
        api.MapGet("videocontents/{id:guid}/thumbnail", (Guid id) => Replies.File(catalogue.ThumbnailPath(id), "image/jpeg"));
        api.MapGet("sharedresources", () => catalogue.Resources);
        api.MapGet("sharedresources/{id:guid}/data", (Guid id) => Replies.File(catalogue.ResourcePath(id)));
    }

    /// <summary>
    /// The role is the same for every account; the id, name and locale come from the account.
    /// </summary>
    private static object UserRecord(Account account) =>
        new { account.Id, account.UserName, avatarId = "", account.LocaleId, roles = (string[])["Student"] };
}
