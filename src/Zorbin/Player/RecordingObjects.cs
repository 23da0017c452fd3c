namespace Zorbin;

/// <summary>
/// Owns the objects made for the loaded recording: makes them once for each load, in object-table order, and destroys them.
/// </summary>
internal sealed class RecordingObjects(PlayerContext player, ObjectBuilder builder, SoundTracks sounds)
{
    /// <summary>The making of the loaded recording's objects, once it has been asked for.</summary>
    public Task? Build { get; private set; }

    /// <summary>The made objects. An event's object id is a position in this list.</summary>
    public List<ZorbinRecordObj>? Made { get; private set; }

    /// <summary>
    /// Makes the loaded recording's objects, inactive until a frame shows them, and puts their sources on the clock. Once
    /// for each load.
    /// </summary>
    public Task MakeAsync(string fileName) => Build ??= player.Recording is null
        ? throw new InvalidOperationException("No recording is loaded.")
        : BuildAsync(fileName);

    /// <summary>Destroys the made objects, but keeps their list.</summary>
    public void DestroyMade() => Made?.ForEach(entry => entry.Obj.SceneObject.Destroy());

    /// <summary>For the next load, which makes its own.</summary>
    public void ForgetBuild() => Build = null;

    /// <summary>Destroys the made objects and whatever else hangs below the player, and forgets them.</summary>
    public void Release()
    {
        if (Made is null)
            return;
        DestroyMade();
        Made.Clear();
        foreach (var child in player.Host.Transform.Children)
            child.SceneObject.Destroy();
        Made = null;

        // Models and avatars are large; between two recordings is a good moment to be rid of them.
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Optimized, blocking: false);
    }

    private async Task BuildAsync(string fileName)
    {
        var (table, cancellation) = (player.Data!.ObjectDataes, player.Loader!.Cancellation);
        var statesTaken = player.Recording!.StatesTaken(cancellation);
        var made = Made = [];
        var items = await builder.MakeAsync(fileName, table, cancellation);
        cancellation.ThrowIfCancellationRequested();
        foreach (var (item, entry) in items.Zip(table))
            made.Add(new ZorbinRecordObj { Id = entry.ObjectId, Obj = item.Transform, Type = entry.Type });

        // A seek sets the objects' states from them, so a build is not done before they are taken.
        await statesTaken;
        cancellation.ThrowIfCancellationRequested();
        sounds.AdoptSources();
    }
}
