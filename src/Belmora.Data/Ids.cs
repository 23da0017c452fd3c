using System.Globalization;

namespace Belmora.Data;

/// <summary>Ids as they are written in URLs, paths and records.</summary>
public static class Ids
{
    public static string ToDecimal(this int id) => id.ToString(CultureInfo.InvariantCulture);

    /// <summary>The empty GUID for text that is none.</summary>
    internal static Guid ParseGuid(string? text) => Guid.TryParse(text, out var id) ? id : Guid.Empty;
}
