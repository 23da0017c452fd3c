using MediaTimeline.Core;
using Orlenta.Scenes;
using Orlenta.Settings;
using Orlenta.UI;
using Qorvane.Desktop.Headset;
using Qorvane.Net;
using Qorvane.Storage;
using SampleServer.Hosting;
using Scenery.UI;

namespace Orlenta.Tests.Viewer;

/// <summary>The whole scene against a real server, worked with the mouse through the simulated headset.</summary>
public abstract class ViewerTest : ContentServerTest
{
    protected static GameManager Game => GameManager.Instance!;
    protected static MediaTimelineManager Timeline => Game.MediaTimelineManager;
    protected ContentSelectPanel List => Find<ContentSelectPanel>();
    protected ContentDetailPanel Detail => Find<ContentDetailPanel>();
    protected List<ContentSelectButton> Rows => Engine.World.FindAll<ContentSelectButton>();

    /// <summary>Which of the menu's canvases are on show, in one line.</summary>
    protected string Shown => string.Join(' ', new (string Name, bool IsShown)[]
    {
        ("list", List.IsActiveAndEnabled), ("detail", Detail.IsActiveAndEnabled),
        ("transport", Find<PlayStateCanvas>().IsActiveAndEnabled),
        ("settings", Find<SettingPanel>().IsActiveAndEnabled), ("info", Find<InfoPanel>().IsActiveAndEnabled),
    }.Where(canvas => canvas.IsShown).Select(canvas => canvas.Name));

    protected T Find<T>() where T : class => Engine.World.Find<T>(includeInactive: true)!;

    /// <summary>Offers a content that has nothing to show for two minutes.</summary>
    protected Guid OfferTimeline(string title, string schedule = """{"metadata":{"duration":120},"timeline":[]}""")
    {
        var id = Offer(title);
        SafeFile.WriteBytes(Catalogue.ArchivePath(id), Zip(("schedule.json", schedule), ("shared_resources.json", "[]")));
        return id;
    }

    /// <summary>Starts the viewer and waits for its first reload.</summary>
    /// <param name="language">Null leaves the one that it starts in.</param>
    protected void Open(string? language = "en", string? password = null)
    {
        Engine.Downloads.RetryDelay = TimeSpan.Zero;
        SimulatedHeadset.Attach(Engine);
        Engine.World.Build(() => ViewerScene.Build(Config, Account.English.UserName, password ?? Account.English.Password));
        Host.Step();
        if (language is not null)
            LanguageSetting.ChangeLocale(language);
        WaitForList();
    }

    protected void ClickReload()
    {
        Host.Click(Icons.Reload);
        WaitForList();
    }

    protected void Select(string title) => Host.Click(Rows.Single(row => row.ContentData!.Title == title).Button);

    protected void Fetch(string title)
    {
        Select(title);
        Host.Click(Detail.DLButton);
        Host.StepUntil(() => Detail.PlayButton.Interactable);
    }

    protected void Play(string title)
    {
        Select(title);
        Host.Click(Detail.PlayButton);
        Host.StepUntil(() => !Game.FadeController!.canvasGroup.BlocksRaycasts);
        Host.Step();
    }

    protected bool Sees(string text) => Host.VisibleTexts().Exists(shown => shown.Contains(text, StringComparison.Ordinal));

    private void WaitForList() => Host.StepUntil(() => !List.Loading.IsActive);
}
