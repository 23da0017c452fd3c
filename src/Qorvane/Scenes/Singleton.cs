namespace Qorvane.Scenes;

/// <summary>
/// What stands behind a component's static <c>Instance</c> property. The value belongs to the running engine, and
/// reads as null once the component is destroyed.
/// </summary>
public static class Singleton
{
    public static T? Get<T>() where T : Component =>
        Engine.CurrentOrNull?.FindService<Slot<T>>()?.Value is { IsDestroyed: false } component ? component : null;

    public static void Set<T>(T? component) where T : Component => Engine.Current.Service<Slot<T>>().Value = component;

    private sealed class Slot<T>
    {
        public T? Value { get; set; }
    }
}
