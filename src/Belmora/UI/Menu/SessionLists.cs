using Qorvane;
using Qorvane.Scenes;
using Qorvane.Scheduling;
using Qorvane.XR;

namespace Belmora.UI;

/// <summary>Keeps what the menu shows in step with who is signed in, and in which language.</summary>
public sealed class SessionLists : Component
{
    public required WebRequestManager WebRequestManager { get; init; }
    public required MenuPanels Panels { get; init; }

    protected override void OnEnabled()
    {
        WebRequestManager.OnLogined += OnSignedIn;
        WebRequestManager.OnSessionEnding += OnSessionEnding;
        LanguageSetting.OnLanguageChanged += OnLanguageChanged;
    }

    protected override void OnDisabled()
    {
        WebRequestManager.OnLogined -= OnSignedIn;
        WebRequestManager.OnSessionEnding -= OnSessionEnding;
        LanguageSetting.OnLanguageChanged -= OnLanguageChanged;
    }

    protected override void OnStarted()
    {
        WordHeadsetHelp();
        if (WebRequestManager.IsAuth())
            Fetch().Forget();
    }

    private void OnSignedIn(string userName) => Fetch().Forget();

    // The rooms look their lectures up, so they wait for the list instead of fetching it again. A lecture whose items
    // cannot be had fails the list's reload, but not the rooms.
    private async Task Fetch()
    {
        try
        {
            await Panels.Selection.ReloadAsync();
        }
        finally
        {
            await Panels.Rooms.UpdateRoomList();
        }
    }

    private void OnSessionEnding()
    {
        Panels.Courses.Clear();
        Panels.Lectures.UISet([]);
        Panels.Rooms.Clear();
    }

    private void OnLanguageChanged(Language language)
    {
        WordHeadsetHelp();
        if (Panels.Rooms.HasEntries)
            Panels.Rooms.OnClickReload();
    }

    private void WordHeadsetHelp() => Engine.XR.Help = new XRHelp(LanguageSetting.Pick("en", "ja"));
}
