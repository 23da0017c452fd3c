using Microsoft.Net.Http.Headers;

namespace SampleServer.Hosting;

public static class Replies
{
    /// <summary>The file, or the range of it that was asked for; 404 when there is none.</summary>
    public static IResult File(string? path, string contentType = "application/octet-stream") =>
        path is not null && new FileInfo(path) is { Exists: true } file
            ? Results.File(file.FullName, contentType, enableRangeProcessing: true,
                entityTag: new EntityTagHeaderValue($"\"{file.LastWriteTimeUtc.Ticks:x}-{file.Length:x}\""))
            : Results.NotFound();

    /// <summary>The record as JSON; 404 when there is none.</summary>
    public static IResult Record(object? record) => record is null ? Results.NotFound() : Results.Json(record);
}
