using Qorvane.Scenes;

namespace Scenery.UI;

/// <summary>The rows of a list. A fill reuses them in order, hides the surplus and makes only those that are lacking.</summary>
/// <param name="template">Makes one row, which the pool puts under <paramref name="parent"/>.</param>
public sealed class RowPool<TRow>(SceneObject parent, Template<TRow> template) where TRow : Component
{
    private readonly List<TRow> _rows = [];
    private int _shownCount;

    /// <summary>Raised once for each row, before its first fill: the place to subscribe to it.</summary>
    public event Action<TRow>? RowMade;

    /// <summary>All rows ever made, the hidden ones last.</summary>
    public IReadOnlyList<TRow> Rows => _rows;

    /// <summary>The rows of the last fill.</summary>
    public IEnumerable<TRow> Shown => _rows.Take(_shownCount);

    /// <summary>Each row is shown before it is filled, so it has come up if its list has.</summary>
    public void Fill<TItem>(IEnumerable<TItem> items, Action<TRow, TItem> fill)
    {
        _shownCount = 0;
        foreach (var item in items)
        {
            if (_shownCount == _rows.Count)
            {
                _rows.Add(template.Instantiate(parent));
                RowMade?.Invoke(_rows[^1]);
            }

            var row = _rows[_shownCount++];
            row.SceneObject.SetActive(true);
            fill(row, item);
        }

        foreach (var surplus in _rows.Skip(_shownCount))
            surplus.SceneObject.SetActive(false);
    }
}
