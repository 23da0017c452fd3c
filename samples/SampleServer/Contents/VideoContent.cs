namespace SampleServer.Contents;

// These two go over the wire as they are, with camel-case keys.

/// <param name="Name">In Japanese.</param>
public sealed record VideoContent(
    Guid Id, string Name, string NameEn, string Description, TimeSpan Length,
    DateTimeOffset Creation = default, Guid OrganizationId = default, bool IsPublished = true);
