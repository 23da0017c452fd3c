/*
 * Wraps a list of selectable items that callers fill directly.
 */
namespace Belmora.ObjectControl;

public class SelectableDataTable<T> where T : SelectableDataTableItem
{
    public List<T> dataList { get; } = [];
}
