namespace SampleServer.Lectures;

/// <param name="OrganizationId">The lecture's course.</param>
/// <param name="Name">In Japanese.</param>
public sealed record Lecture(
    Guid Id, Guid OrganizationId, string Name, string NameEn, int Order, string Description, bool IsFavorite = false);
