using System.Text.Json;

namespace Belmora.Data.Stores;

/// <summary>A record that a stored list knows by its id.</summary>
internal interface IStoredRecord
{
    Guid StoredId { get; }
}

/// <summary>A list of plain records that comes from the server when it can, and from its file when it cannot.</summary>
/// <param name="fromServer">Turns the server's records into those to hold.</param>
/// <param name="fromFile">Turns the file's records into those to hold.</param>
internal sealed class StoredList<T>(
    string path, Func<List<T>, List<T>>? fromServer = null, Func<List<T>, List<T>>? fromFile = null)
    where T : IStoredRecord
{
    private bool _isNewerThanFile;

    /// <summary>Empty until it is loaded.</summary>
    public List<T> Items { get; private set; } = [];

    public bool IsLoaded { get; private set; }

    /// <summary>
    /// Takes the server's answer, or else the file. An answer of which a record was left out keeps the held records
    /// that it lacks, since one of them may be the record that could not be read.
    /// </summary>
    /// <returns>Null when either served; otherwise why the answer did not. The list is then as it was.</returns>
    public string? Take(string? answer)
    {
        try
        {
            var records = JsonHelper.FromServerJson<T>(answer, out var isWhole);
            if (!isWhole)
                records.AddRange(Held().Where(held => !records.Exists(record => record.StoredId == held.StoredId)));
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
        Hold(ReadFile(), isNewerThanFile: false);
    }

    /// <summary>A list that was never loaded leaves its file alone.</summary>
    /// <returns>False when the disk refused the file, which is logged; the list then still counts as newer.</returns>
    public bool Save()
    {
        if (!IsLoaded)
            return true;
        if (!StoreFiles.Write(path, JsonHelper.ToJson(Items)))
            return false;
        _isNewerThanFile = false;
        return true;
    }

    public void Add(T record) => Hold([.. Items, record], isNewerThanFile: true);

    public void Unload() => (Items, IsLoaded, _isNewerThanFile) = ([], false, false);

    private void Hold(List<T> items, bool isNewerThanFile) =>
        (Items, IsLoaded, _isNewerThanFile) = (items, true, isNewerThanFile);

    /// <summary>What is held, or before the first load what the file holds.</summary>
    private List<T> Held()
    {
        if (IsLoaded || !File.Exists(path))
            return Items;
        try
        {
            return ReadFile();
        }
        catch (JsonException)
        {
            // It has been logged and set aside.
            return [];
        }
    }

    private List<T> ReadFile()
    {
        var records = StoreFiles.Read(path, JsonHelper.FromJson<T>);
        return fromFile?.Invoke(records) ?? records;
    }
}
