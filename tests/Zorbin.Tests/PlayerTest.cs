using Qorvane.Scenes;

namespace Zorbin.Tests;

/// <summary>A streaming player that logs its errors, and what it has dispatched.</summary>
public abstract class PlayerTest : EngineTest
{
    protected PlayerTest()
    {
        Player = Host.Add(new ZorbinViewerScript { Setting = new ViewSetting { RuntimeLoading = true, IsErrorWrite = true } });
        Player.OtherObjectSetting += data => Marks.Add(data.Label!);
    }

    protected ZorbinViewerScript Player { get; }

    /// <summary>The labels of the scene events so far.</summary>
    protected List<string> Marks { get; } = [];

    protected Transform Made(int id) => Player.ViewObjs![id].Obj;

    protected void Play(ZorbinRecordData recording, bool loop = false) => Play(Save(recording), loop);

    /// <summary>Runs the start to its end, with the clock held still.</summary>
    protected void Play(string name, bool loop = false)
    {
        var start = Player.StartRoutine(Player.StartView(name, loop));
        Host.StepUntil(() => start.IsDone, delta: 0f);
    }

    protected void Resume() => Play(Player.FileName, Player.IsLoop);
}
