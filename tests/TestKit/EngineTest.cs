using Qorvane;

namespace TestKit;

/// <summary>Gives each test of a class an engine of its own.</summary>
public abstract class EngineTest : IDisposable
{
    protected TestHost Host { get; } = new();
    protected Engine Engine => Host.Engine;

    public virtual void Dispose()
    {
        Host.Dispose();
        GC.SuppressFinalize(this);
    }
}
