using System.Security.Cryptography;
using System.Text;
using Qorvane.Storage;

namespace SampleServer.Hosting;

/// <summary>
/// Who may sign in. A token is the account's id signed with the server's key, so it outlives a restart that keeps the
/// key.
/// </summary>
public sealed class Accounts(byte[]? key = null)
{
    private const int KeyBytes = 32;

    private volatile byte[] _key = key ?? NewKey();

    public List<Account> All { get; } = [Account.English, Account.Japanese];

    /// <summary>With the key that is kept in the folder, which is made on first use.</summary>
    public static Accounts KeptIn(string folder)
    {
        var path = Path.Combine(folder, "token.key");
        if (!File.Exists(path))
            SafeFile.WriteBytes(path, NewKey());
        return new Accounts(File.ReadAllBytes(path));
    }

    public Account? SignIn(string? userName, string? password) =>
        All.Find(account => account.UserName == userName && Same(account.Password, password));

    public string TokenOf(Account account) => Convert.ToHexStringLower(HMACSHA256.HashData(_key, account.Id.ToByteArray()));

    /// <summary>Makes every token that has been handed out worthless.</summary>
    public void ExpireTokens() => _key = NewKey();

    /// <summary>A group of paths below the given ones that answer 401 unless the request carries a valid bearer token.</summary>
    public RouteGroupBuilder Protect(IEndpointRouteBuilder routes) => routes.MapGroup("").AddEndpointFilter(async (call, next) =>
    {
        var context = call.HttpContext;
        if (All.Find(account => Same("Bearer " + TokenOf(account), context.Request.Headers.Authorization)) is not { } caller)
            return Results.Unauthorized();
        context.Items[typeof(Account)] = caller;
        return await next(call);
    });

    private static byte[] NewKey() => RandomNumberGenerator.GetBytes(KeyBytes);

    private static bool Same(string secret, string? given) =>
        CryptographicOperations.FixedTimeEquals(Encoding.UTF8.GetBytes(secret), Encoding.UTF8.GetBytes(given ?? ""));
}
