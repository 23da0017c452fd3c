namespace SampleServer.Lectures;

/// <param name="Key">An avatar's name, or a model's "name-version-platform".</param>
public sealed record Model(Guid Id, string Key, bool IsAvatar, int Index = 0);
