/*
 * Puts the whole viewer together: the user's rig, the network, the timeline and game managers, the
 * settings, the surroundings and the panels. Build runs in order of dependence, since the curtains
 * and the stage need the rig's camera and the panels need the game manager and the passthrough
 * controller. BuildPanels creates the panels and connects them by events, so that list, detail,
 * delete dialog and settings need not know each other's handlers. BindPanelButton finally gives
 * the controller a button for all of the panels.
 */
using MediaTimeline;
using MediaTimeline.Mixer;
using Orlenta.Avatar;
using Orlenta.Networking;
using Orlenta.Settings;
using Orlenta.UI;
using Orlenta.Utility;
using Orlenta.XR;
using Qorvane;
using Qorvane.Localisation;
using Qorvane.Scenes;
using Qorvane.XR;
using Scenery.Rooms;
using Scenery.UI;

namespace Orlenta.Scenes;

/// <summary>The viewer's one scene. The user starts at the origin and faces +Z, where the contents stand.</summary>
public static class ViewerScene
{
    public const string Name = "Viewer";

    /// <param name="userName">Empty for no sign-in.</param>
    public static void Build(NetworkConfig config, string userName, string password)
    {
        // Comes first because the builders read the accent while they make their widgets, and pass
        // it on as a plain colour.
        Theme.Accent = Theme.Teal;
        var origin = ViewerRig.Build();
        new SceneObject("NetworkManager").Add(new NetworkManager(config, userName, password));

        var timeline = new TimelineBuilder
        {
            ExtendRecordingPlayer = static player => player.SceneObject.Add(new LipSyncEventHandler(player)),
        };
        // The initialiser builds the timeline, so this comes before the mixer is read from its
        // Routes below.
        var game = new SceneObject("GameManager").Add(new GameManager
        {
            MediaTimelineManager = timeline.Build(),
            DefaultBackground = Surroundings.DefaultBackground(),
            FadeController = CurtainBuilder.BuildFade(origin.Camera),
        });
        CurtainBuilder.BuildLoading(origin.Camera, game);

        var settings = new SceneObject("Settings");
        settings.Add<LanguageSetting>();
        settings.Add(new AudioVolumeSetting
        {
            audioMixer = timeline.Routes.mixer,
            exposedParams = AudioMixerRoutes.ExposedVolumes,
        });
        var layers = settings.Add(new LayerVisibilityController { targetCamera = origin.Camera });
        var passthrough = settings.Add(new PassthroughController { layerVisibilityController = layers });

        Surroundings.Backdrop();
        // The layer number comes from the passthrough controller, so that must exist first. The
        // backdrop above is not moved to this layer.
        Surroundings.VirtualEnvironment().SetLayerRecursively(passthrough.environmentLayerNum);
        // The viewer starts with passthrough on, switched once the environment is in its layer.
        passthrough.EnablePassthrough();

        var stage = new PanelStage(origin);
        BuildPanels(stage, game, passthrough);
        BindPanelButton(stage);
    }

    /// <summary>
    /// The delete dialog is built first because the list and the detail panel both take it. The
    /// menu comes last, since it needs the scene objects of all the other panels.
    /// </summary>
    private static void BuildPanels(PanelStage stage, GameManager game, PassthroughController passthrough)
    {
        var stores = new SceneObject("Stores");
        var contents = stores.Add<ContentManager>();
        var delete = DeleteCanvasBuilder.Build(stage, contents);
        var list = ContentListBuilder.Build(stage, contents, stores.Add<ResourceManager>(), delete);
        var detail = ContentDetailBuilder.Build(stage, delete, game);
        var settings = SettingsBuilder.Build(stage, passthrough);

        // A new choice and a renewed one both end in SetContentData, so the detail panel handles
        // them alike.
        list.OnContentSelected += detail.SetContentData;
        list.OnSelectionRenewed += detail.SetContentData;
        list.DownloadedOnlyToggle.ValueChanged += _ => RefreshBrowser();
        delete.OnContentDeleted += _ => RefreshBrowser();
        // Only the list is refreshed here, as the change comes from the detail panel itself.
        detail.OnDownloadChanged += list.UpdateUI;
        // The list is read when the user confirms, not now. While it is null, an empty one is
        // passed and nothing is deleted.
        settings.OnDeleteConfirmed += () => delete.Delete(contents.ContentList ?? []);

        // Centred in the window, as 356 + 568 / 2 = 640, and ending at 66, 10 pixels above the
        // large panels.
        var bar = stage.AddPanel("Menu", left: 356f, width: 568f, top: 10f, height: 56f).Padded(6f).AddGrid(4, Space.Tiny);
        var home = bar.AddButton("", icon: Icons.Home).Says("Home", "ホーム");
        var movie = bar.AddButton("", icon: Icons.Movie).Says("Player", "再生操作");
        var setting = bar.AddButton("", icon: Icons.Settings).Says("Settings", "設定");
        var about = bar.AddButton("", icon: Icons.Info).Says("About", "情報");
        var menu = bar.SceneObject.Add(new MenuPanel
        {
            GameManager = game,
            TimelineManager = game.MediaTimelineManager,
            HomeButton = home,
            MovieButton = movie,
            SettingButton = setting,
            InfoButton = about,
            MainCanvas = list.SceneObject,
            SubCanvas = detail.SceneObject,
            PlayStateCanvas = TransportBuilder.Build(stage, game.MediaTimelineManager).SceneObject,
            SettingCanvas = settings.SceneObject,
            InfoCanvas = InfoBuilder.Build(stage).SceneObject,
        });
        home.Clicked += menu.OnClickHomeButton;
        movie.Clicked += menu.OnClickMovieButton;
        setting.Clicked += menu.OnClickSettingButton;
        about.Clicked += menu.OnClickInfoButton;

        // Needed after a deletion or a change of the filter, since either can alter both what is
        // listed and what the detail panel may show.
        void RefreshBrowser()
        {
            list.UpdateUI();
            detail.UpdateUI();
        }
    }

    private static void BindPanelButton(PanelStage stage)
    {
        // The holder has no parent and so lies outside the panels' root. It stays active when that
        // root is hidden, and can bring it back.
        var (engine, holder) = (Engine.Current, new SceneObject("Panel Button"));
        holder.Add(new UIVisibilityController { UICanvasRoot = stage.Root, triggerAction = new InputAction(XRButton.Primary) });
        // The help holds a language along with its text, so the callback makes a new one each time
        // it is given a text.
        holder.Add(new Localiser(
            Bilingual.Of("panels on/off", "パネルの表示"),
            text => engine.XR.Help = new XRHelp(LanguageSetting.SelectedLanguage, text)));
    }
}
