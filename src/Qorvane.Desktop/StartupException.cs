namespace Qorvane.Desktop;

/// <summary>The application cannot start, for a reason that the message gives the user in one plain line.</summary>
internal sealed class StartupException(string message) : Exception(message);
