using System.Buffers;
using System.Diagnostics.CodeAnalysis;

namespace Qorvane.Storage;

/// <summary>The check that every name from a server, a recording or an archive passes before it becomes part of a path.</summary>
public static class PathPart
{
    // Those of every platform, so that a name is judged alike wherever the data travels.
    private static readonly SearchValues<char> Separators = SearchValues.Create("/\\:");

    /// <summary>
    /// Whether the name stands for one entry inside a folder: not the folder itself, its parent or anywhere else.
    /// </summary>
    public static bool IsSafe([NotNullWhen(true)] string? name) =>
        name is not null
        && !name.AsSpan().Trim(". ").IsEmpty
        && !name.AsSpan().ContainsAny(Separators)
        && !name.Any(char.IsControl);

    /// <summary>Whether every step of a "/"-separated relative path is safe.</summary>
    public static bool IsSafeRelativePath([NotNullWhen(true)] string? path) => path is not null && path.Split('/').All(IsSafe);

    /// <exception cref="InvalidDataException">The name is not safe.</exception>
    public static string Require(string? name) =>
        IsSafe(name) ? name : throw new InvalidDataException($"\"{name}\" cannot be used as a file name.");
}
