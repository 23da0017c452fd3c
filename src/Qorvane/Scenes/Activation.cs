namespace Qorvane.Scenes;

/// <summary>
/// Brings components in line with their switches. Changes that belong together are collected first, so that all
/// of a batch has come up before any of it is enabled.
/// </summary>
internal sealed class Activation
{
    private readonly Stack<List<Component>> _spareBatches = new();
    private List<Component> _pending = [];
    private int _depth;

    public void Settle(Component component)
    {
        using (Defer())
            _pending.Add(component);
    }

    public Scope Defer()
    {
        _depth++;
        return new Scope(this);
    }

    private void Resume()
    {
        if (--_depth > 0 || _pending.Count == 0)
            return;

        // Callbacks may add and activate in turn; those changes form batches of their own and settle at once.
        var batch = _pending;
        _pending = _spareBatches.TryPop(out var spare) ? spare : [];

        foreach (var component in batch)
            component.DisableIfDue();
        InUpdateOrder(batch, static component => component.ComeUpIfDue());
        InUpdateOrder(batch, static component => component.EnableIfDue());

        batch.Clear();
        _spareBatches.Push(batch);
    }

    internal static void InUpdateOrder(List<Component> components, Action<Component> action)
    {
        for (var order = UpdateOrder.Rig; order <= UpdateOrder.Last; order++)
        {
            foreach (var component in components)
            {
                if (component.UpdateOrder == order)
                    action(component);
            }
        }
    }

    public readonly struct Scope(Activation owner) : IDisposable
    {
        public void Dispose() => owner.Resume();
    }
}
