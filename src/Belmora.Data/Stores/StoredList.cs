using System.Text.Json;

namespace Belmora.Data.Stores;

/// <summary>A list of plain records that comes from the server when it can, and from its file when it cannot.</summary>
/// <param name="fromServer">Turns the server's records into those to hold.</param>
/// <param name="fromFile">Turns the file's records into those to hold.</param>
internal sealed class StoredList<T>(
    string path, Func<List<T>, List<T>>? fromServer = null, Func<List<T>, List<T>>? fromFile = null)
{
    private bool _isNewerThanFile;

    /// <summary>Empty until it is loaded.</summary>
    public List<T> Items { get; private set; } = [];

    public bool IsLoaded { get; private set; }

    /// <summary>Takes the server's answer, or else the file.</summary>
    /// <returns>Null when either served; otherwise why the answer did not. The list is then as it was.</returns>
    public string? Take(string? answer)
    {
        try
        {
            var records = JsonHelper.FromServerJson<T>(answer);
            Hold(fromServer?.Invoke(records) ?? records, isNewerThanFile: true);
            return null;
        }
        catch (JsonException exception)
        {
            if (!File.Exists(path))
                return exception.Message;
            Load();
            return null;
        }
    }

    /// <summary>An answer of the server that has not been saved yet is never given up for the older file.</summary>
    public void Load()
    {
        if (_isNewerThanFile)
            return;
        var records = StoreFiles.Read(path, JsonHelper.FromJson<T>);
        Hold(fromFile?.Invoke(records) ?? records, isNewerThanFile: false);
    }

    /// <summary>A list that was never loaded leaves its file alone.</summary>
    public void Save()
    {
        if (!IsLoaded)
            return;
        StoreFiles.Write(path, JsonHelper.ToJson(Items));
        _isNewerThanFile = false;
    }

    public void Add(T record) => Hold([.. Items, record], isNewerThanFile: true);

    public void Unload() => (Items, IsLoaded, _isNewerThanFile) = ([], false, false);

    private void Hold(List<T> items, bool isNewerThanFile) =>
        (Items, IsLoaded, _isNewerThanFile) = (items, true, isNewerThanFile);
}
