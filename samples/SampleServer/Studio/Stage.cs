using Qorvane;
using Qorvane.Logging;

namespace SampleServer.Studio;

/// <summary>
/// A windowless engine on the calling thread, with a data folder that goes with it. Objects need one to be built in.
/// </summary>
public sealed class Stage : IDisposable
{
    private readonly Engine _engine = new(Directory.CreateTempSubdirectory("stage-").FullName);
    private string? _fault;

    public Stage() => _engine.Log.MessageLogged += entry =>
        _fault ??= entry.Level is LogLevel.Error or LogLevel.Exception ? entry.Message : null;

    /// <summary>Throws where the engine would log an error and go on: faulty content must not reach the cache.</summary>
    public void Step(float seconds)
    {
        _engine.Step(seconds);
        if (_fault is not null)
            throw new InvalidOperationException(_fault);
    }

    public void Dispose()
    {
        _engine.Dispose();
        Directory.Delete(_engine.DataFolder, recursive: true);
    }
}
