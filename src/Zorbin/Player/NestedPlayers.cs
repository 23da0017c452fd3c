using Qorvane.Scenes;
using Qorvane.Scheduling;

namespace Zorbin;

/// <summary>Drives the players of the recordings that played inside a recording.</summary>
internal sealed class NestedPlayers(PlayerContext outer, IPlayerClock outerClock)
{
    /// <summary>Seconds past its first frame that a nested recording is shown at before its first seek.</summary>
    private const float FirstFrameLead = 0.01f;

    /// <summary>Any object can be given one. A player that is never shown does not release itself when it is destroyed.</summary>
    private readonly List<INestedPlayer> _added = [];

    private IEnumerable<INestedPlayer> Players => (outer.MadeObjects ?? [])
        .Where(entry => entry.Type == ObjType.Zorbin)
        .Select(entry => entry.Obj.SceneObject.Get<INestedPlayer>())
        .OfType<INestedPlayer>();

    public INestedPlayer AddTo(SceneObject host)
    {
        var nested = outer.AddNested(host);
        _added.Add(nested);
        return nested;
    }

    public void Apply(ZorbinEventData data)
    {
        var host = outer.MadeObjects?.Find(entry => entry.Id == data.ObjectId)?.Obj;
        if (data.Type != ObjType.Zorbin || !host.IsAlive())
            return;
        if (data.StrData is not [var number, ..] texts || !NumberText.TryParse(number, out int value))
        {
            outer.Log.Error($"Zorbin Object Set Error:{data.Label} has no command");
            return;
        }

        var nested = host.SceneObject.Get<INestedPlayer>() ?? AddTo(host.SceneObject);
        var command = (ZorbinCommand)value;
        if (texts.Length > 2)
            outer.Log.Info($"ZorbinViewer Object Set:{command}:{texts[1]}");

        switch (command, texts)
        {
            case (ZorbinCommand.Init, [_, var name, ..]):
                nested.Initialize(name, false);
                break;
            case (ZorbinCommand.Start, [_, var name, ..]) when name != outer.FileName:
                host.SceneObject.SetActive(true);
                outer.StartRoutine(Start(nested, nested.StartView(name, true)));
                break;
            case (ZorbinCommand.Stop, _):
                nested.StopView();
                break;
            case (ZorbinCommand.Display or ZorbinCommand.Hide, _):
                host.SceneObject.SetActive(command == ZorbinCommand.Display);
                break;
            case (ZorbinCommand.PositionSet, _):
                PoseApplier.Place(host, data.GetGlobalPosition(), data.GetGlobalQuaternion(), data.GetGlobalScale());
                break;
            case (ZorbinCommand.TimeSet, [_, var text, var name, ..]) when name != outer.FileName:
                if (NumberText.TryParse(text, out float time))
                    outer.StartRoutine(SetTime(nested, name, time));
                break;
            case (ZorbinCommand.Init or ZorbinCommand.Start, [_]) or (ZorbinCommand.TimeSet, [_] or [_, _]):
                outer.Log.Error($"Zorbin Object Set Error:{data.Label} names no recording");
                break;
        }
    }

    public void StartAll() => ForEachLoaded(nested => outer.StartRoutine(Start(nested, nested.StartView())));

    public void StopAll() => ForEachLoaded(nested => nested.StopView());

    public void DisposeAll()
    {
        _added.ForEach(nested => nested.Dispose());
        _added.Clear();
    }

    /// <summary>After a seek it is unknown what they were doing, so they stay away until their next command.</summary>
    public void HideAll()
    {
        foreach (var nested in Players)
        {
            outer.Log.Error("ZorbinObject Set off");
            nested.SceneObject.SetActive(false);
        }
    }

    // A nested player's listener that fails must not keep the outer one from starting or stopping.
    private void ForEachLoaded(Action<INestedPlayer> command)
    {
        foreach (var nested in Players.Where(nested => nested.Initialized))
        {
            try
            {
                command(nested);
            }
            catch (Exception exception)
            {
                outer.Log.Error(exception.Message + ": PastViewer Setting Failed");
            }
        }
    }

    private IEnumerator<Wait> Start(INestedPlayer nested, IEnumerator<Wait> startView)
    {
        yield return Wait.For(startView);

        // A start takes some frames, and a seek can ask for one while the outer recording stands still.
        if (nested.ViewStarted && !outerClock.Running)
            nested.StopView();
    }

    private IEnumerator<Wait> SetTime(INestedPlayer nested, string name, float time)
    {
        if (!nested.Initialized)
        {
            var askedAt = outerClock.Time;
            yield return Wait.For(Start(nested, nested.StartView(name, true)));
            if (!nested.IsPlayInitialized)
                yield break;

            nested.SetObjects(nested.Objs!.Frames[0].Time + FirstFrameLead);
            outer.Log.Info("PastViewLoaded:" + nested.FileName);
            nested.UsePackedVoice();
            time += outerClock.Time - askedAt;
        }

        nested.Setting = outer.Setting;
        nested.SceneObject.SetActive(true);
        nested.SeekExactly(time);
    }
}
