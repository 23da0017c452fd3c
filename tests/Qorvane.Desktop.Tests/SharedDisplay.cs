using Qorvane.Desktop.Tests;
using static SDL.SDL3;

[assembly: AssemblyFixture(typeof(SharedDisplay))]

// A process has one window at a time.
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerAssembly)]

namespace Qorvane.Desktop.Tests;

/// <summary>The display on which this process opens its windows.</summary>
public sealed class SharedDisplay : IDisposable
{
    // Native code does not see what .NET puts into the environment.
    public SharedDisplay() => _ = SDL_setenv_unsafe("DISPLAY", Display.Name, 1);

    public VirtualDisplay Display { get; } = new();

    public void Dispose() => Display.Dispose();
}
