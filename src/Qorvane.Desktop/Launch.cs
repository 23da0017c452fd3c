using System.CommandLine;

namespace Qorvane.Desktop;

/// <summary>What the command line asked for.</summary>
/// <param name="Server">The base URL as it was given, once it has passed the checks.</param>
/// <param name="Arguments">For the arguments that the executable added to its command.</param>
public sealed record Launch(string? Server, bool Xr, ParseResult Arguments);
