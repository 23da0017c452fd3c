using MediaTimeline.Mixer;
using Orlenta.Settings;
using Orlenta.UI;
using Orlenta.Utility;
using Qorvane.Audio;
using Qorvane.Rendering;
using Qorvane.Storage;
using Qorvane.UI;
using Qorvane.XR;
using Scenery.UI;

namespace Orlenta.Tests.Viewer;

public sealed class SettingsTests : ViewerTest
{
    private Slider VoiceSlider =>
        Engine.World.FindAll<VolumeSettings>().Single(row => row.exposedParamName == AudioMixerRoutes.VoiceVolume).slider;

    [Fact]
    public void Language_and_volumes_survive_a_restart_and_the_view_mode_does_not()
    {
        Open(language: null);
        Host.Click("設定");
        Host.Click("日本語");
        Assert.False(Engine.Preferences.HasKey("LanguageCode"));
        Host.Click("English");
        Host.Click(VoiceSlider);
        Host.Click("Virtual reality");
        Assert.Equal((ViewMode.VR, true), (SceneViewSettings.ViewMode, Camera.Main!.CullingMask.Contains(6)));

        Host.Restart();
        Open(language: null);
        Host.Click("Settings");
        Assert.Equal("en", Engine.XR.Help.LanguageCode);
        Assert.Equal(0.5f, VoiceSlider.Value, 0.01f);
        Assert.Equal(1f, AudioVolumeSetting.GetVolume(AudioMixerRoutes.BGMVolume));
        Assert.Equal((ViewMode.MR, false), (SceneViewSettings.ViewMode, Camera.Main!.CullingMask.Contains(6)));
    }

    [Fact]
    public void Only_the_mode_that_is_not_chosen_switches_the_view()
    {
        Open();
        Host.Click("Settings");
        var changes = new List<ViewMode>();
        SceneViewSettings.OnViewModeChanged += changes.Add;
        foreach (var mode in (string[])["Mixed reality", "Virtual reality", "Virtual reality", "Mixed reality", "Mixed reality"])
            Host.Click(mode);

        Assert.Equal([ViewMode.VR, ViewMode.MR], changes);
        Assert.Equal((ViewMode.MR, false), (SceneViewSettings.ViewMode, Camera.Main!.CullingMask.Contains(6)));
    }

    [Theory]
    [InlineData("0.5", 0.5f)]
    [InlineData("0", 0f)]
    [InlineData("1.5", 1.5f)]
    [InlineData("loud", 1f)]
    public void A_stored_volume_scales_what_is_heard(string stored, float gain)
    {
        Engine.Preferences.SetString(AudioMixerRoutes.BGMVolume, stored);
        var routes = AudioMixerRoutes.Create();
        Host.Add(new AudioVolumeSetting { audioMixer = routes.mixer, exposedParams = AudioMixerRoutes.ExposedVolumes });
        Host.Add(new AudioSource { Clip = Tone.Clip(440f, 2f), Group = routes.bgmGroup }).Play();
        Host.Run(0.5f);
        Assert.Equal(Tone.Level * gain, Host.Listen(0.5f).Level, 0.005f);
    }

    [Fact]
    public void Values_that_mean_nothing_change_nothing()
    {
        SafeFile.WriteText(Local(Preferences.FileName), """{"LanguageCode": "tlh"}""");
        Open(language: null);
        Assert.Contains("tlh", Assert.Single(Host.Log.Exceptions));
        Assert.Equal(("ja", "tlh"), (LanguageSetting.SelectedLanguage, Engine.Preferences.GetString("LanguageCode")));

        var mask = Camera.Main!.CullingMask;
        var refusal = Assert.Throws<ArgumentException>(() => Find<SceneViewSettings>().OnValueChanged(0.5f));
        Assert.Equal("value must be 0 or 1", refusal.Message);
        Find<LayerVisibilityController>().SetLayerVisibility(32, isVisible: false);
        Assert.Contains("Invalid layer number: 32", Host.Log.Errors);
        Assert.Equal(mask, Camera.Main.CullingMask);
    }

    [Fact]
    public void A_panel_opens_on_its_main_page()
    {
        Open();
        Host.Click("About");
        Host.Click("Licences");
        Assert.True(Sees("MIT License") && !Sees("Orlenta"));
        Host.Click(Icons.Close);
        Host.Click("About");
        Assert.True(Sees("1.0.0") && !Sees("MIT License") && Find<InfoPanel>().IsOnMainPage);
    }

    [Theory]
    [InlineData("ja")]
    [InlineData("en")]
    public void No_text_of_any_screen_is_cut_short(string language)
    {
        OfferTimeline("Sun");
        Open(language);
        Fetch("Sun");
        List.NotSignedIn.SetActive(true);
        Detail.PlayFailed.SetActive(true);
        var (menu, settings) = (Find<MenuPanel>(), Find<SettingPanel>());
        foreach (var show in (Action[])
        [
            Detail.OnClickDeleteButton, Detail.DeleteCanvas.OnClickCancel, () => Play("Sun"),
            Find<PlayStateCanvas>().OnClickSpeed, menu.OnClickSettingButton, settings.OnClickDelete,
            menu.OnClickInfoButton, Find<InfoPanel>().OnClickLicense,
        ])
        {
            show();
            Host.Step();
            var lines = Engine.World.FindAll<Label>().SelectMany(label => label.ShownLines);
            Assert.DoesNotContain(lines, line => line.EndsWith('…') || line.EndsWith("...", StringComparison.Ordinal));
        }
    }
}
