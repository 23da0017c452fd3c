using MediaTimeline.Core;
using Orlenta.Core;
using Orlenta.Networking.Models;
using Orlenta.Utility;
using Qorvane.Logging;
using Qorvane.Scenes;

namespace Orlenta;

/// <summary>Loads one content at a time into the timeline, behind a fade, and tells the panels how far it has come.</summary>
public sealed class GameManager : Component
{
    private const float FadeSeconds = 1f;

    public enum State
    {
        None,
        Loading,
        Loaded,
        Unloading,
    }

    public static GameManager? Instance => Singleton.Get<GameManager>();

    /// <summary>The previous state and the new one, which may be the same.</summary>
    public event Action<State, State>? OnStateChanged;

    public required MediaTimelineManager MediaTimelineManager { get; init; }

    /// <summary>Shown while no content is loaded.</summary>
    public required SceneObject DefaultBackground { get; init; }

    public FadeTransitionController? FadeController { get; init; }
    public State CurrentState { get; private set; }
    public ContentData? CurrentPlaybackContent { get; private set; }

    /// <summary>Loads and plays. The very record that is loaded already just goes on playing. Calls must not overlap.</summary>
    public async Task LoadContent(ContentData contentData)
    {
        if (contentData == CurrentPlaybackContent)
        {
            SetState(State.Loaded);
            MediaTimelineManager.PlayOrReplay();
            return;
        }

        if (FadeController is not null)
            await FadeController.FadeOutAsync(FadeSeconds);
        var isLoaded = await ReplaceTimelineAsync(contentData);
        if (FadeController is not null)
            await FadeController.FadeInAsync(FadeSeconds);
        if (isLoaded)
            MediaTimelineManager.Play();
    }

    public async Task UnloadContent()
    {
        if (CurrentPlaybackContent is null)
            return;

        SetState(State.Unloading);
        CurrentPlaybackContent = null;
        await StopAndUnloadAsync();
        Settle(null);
    }

    internal void SetState(State newState)
    {
        var previous = CurrentState;
        CurrentState = newState;
        OnStateChanged?.Invoke(previous, newState);
    }

    protected override void OnCreated()
    {
        if (Instance is not null)
        {
            SceneObject.Destroy();
            return;
        }

        Singleton.Set(this);
        SceneObject.OutlivesScene = true;
    }

    // The unload would leave the clock running, with nothing left for it to play; also when no content follows.
    private Task StopAndUnloadAsync()
    {
        MediaTimelineManager.Stop();
        return MediaTimelineManager.UnloadTimelineAsync();
    }

    private async Task<bool> ReplaceTimelineAsync(ContentData content)
    {
        if (CurrentPlaybackContent is not null)
        {
            SetState(State.Unloading);
            await StopAndUnloadAsync();
        }

        SetState(State.Loading);
        var isLoaded = await MediaTimelineManager.LoadTimelineAsync(content.GetTimelinePath());
        if (!isLoaded)
            Log.Error($"Error while loading content: id={content.Id}");
        Settle(isLoaded ? content : null);
        return isLoaded;
    }

    private void Settle(ContentData? loaded)
    {
        CurrentPlaybackContent = loaded;
        SetState(loaded is null ? State.None : State.Loaded);
        DefaultBackground.SetActive(loaded is null);
    }
}
