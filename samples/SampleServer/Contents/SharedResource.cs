namespace SampleServer.Contents;

/// <param name="Key">An avatar's name, or an asset archive's "name-version-platform".</param>
/// <param name="Name">The file's name, which ends with ".vrm" for an avatar.</param>
public sealed record SharedResource(Guid Id, string Key, string Name, Guid OrganizationId = default);
