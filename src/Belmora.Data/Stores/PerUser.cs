namespace Belmora.Data.Stores;

/// <summary>One value for each user, made on first use, so that nobody's lists are shown to or saved for the next one.</summary>
internal sealed class PerUser<T>(Func<T> make)
{
    private readonly Dictionary<string, T> _byUser = [];

    public T Current => _byUser.TryGetValue(AuthInfo.SavedUserId, out var value) ? value : _byUser[AuthInfo.SavedUserId] = make();
}
