/*
 * Holds one user's sign-in data and two ready-made users; Of reads back what the Accounts.Protect
 * filter stored in the request's items, so it gives null on a path without that filter.
 */
namespace SampleServer.Hosting;

public sealed record Account(Guid Id, string UserName, string Password, string LocaleId)
{
    public static Account English { get; } = new(new Guid("5a1e0000-0000-4000-8000-000000000001"), "student", "sample", "en");
    public static Account Japanese { get; } = new(new Guid("5a1e0000-0000-4000-8000-000000000002"), "gakusei", "sample", "jp");

    /// <summary>Whose token a request to a <see cref="Accounts.Protect">protected</see> path carries.</summary>
    public static Account Of(HttpContext context) => (Account)context.Items[typeof(Account)]!;
}
