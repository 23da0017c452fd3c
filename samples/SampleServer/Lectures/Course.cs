namespace SampleServer.Lectures;

// These go over the wire as they are, with camel-case keys. The application ignores the keys that it does not know.

/// <param name="IsAttended">A course that is not attended is met only through a favourite lecture.</param>
public sealed record Course(
    Guid Id, string Title, string YearPeriod, string Description, Guid CreatorId = default, bool IsAttended = true);
