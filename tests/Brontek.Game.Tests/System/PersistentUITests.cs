/*
 * Checks the interface that stays alive across scenes: settings restored when it is created, its
 * language and sound controls, and the way its windows and buttons lead from one to another.
 * Stored settings are written before rig.Load, since the interface reads them while it is being
 * set up. Afterwards the tests act through clicks or toggles and compare the interface with the
 * settings store, the sound manager or the active scene.
 */
using Brontek.Engine;
using GameSystem;
using Object = Brontek.Engine.Object;

namespace Brontek.Game.Tests.System;

public sealed class PersistentUITests
{
    [Theory]
    [InlineData(null, false, 0)]
    [InlineData(1, true, 1)]
    [InlineData(0, false, 0)]
    public void Lite_mode_is_restored_or_written_as_off(int? stored, bool expected, int afterwards)
    {
        using var rig = new SystemRig();
        // A null row leaves the key out entirely, which is the case where the interface has to
        // write 0 itself.
        if (stored is int v)
        {
            SettingsStore.SetInt("LiteMode", v);
        }
        rig.Load();
        Assert.Equal(expected, rig.UI.LiteMode);
        // The fallback of -1 tells a key that was never written from a stored 0.
        Assert.Equal(afterwards, SettingsStore.GetInt("LiteMode", -1));
    }

    [Fact]
    public void Creation_sets_version_text_and_registers_the_alert_line_and_the_ad_manager()
    {
        using var rig = new SystemRig();
        rig.Load();
        Assert.Equal("Ver " + Application.version, rig.UI.versionText.text);
        Assert.NotNull(AlertLocator.GetAlert);
        // The ad manager must hold this very object, because it reaches the loading window through
        // it.
        Assert.Same(rig.UI, AdmobManager.I.UIM);
        Assert.Equal(60, Application.targetFrameRate);
    }

    [Theory]
    [InlineData("kr", "Korean", false, true)]
    [InlineData("en", "English", true, false)]
    public void Language_buttons_set_the_language_and_the_overlays(string button, string language, bool krImageShown, bool enImageShown)
    {
        using var rig = new SystemRig();
        rig.Load();
        var ui = rig.UI;
        ui.ShowWindow(ui.settingsWindow);
        // The window opens with an animation; the button is clicked once that has had time to
        // finish.
        rig.Host.Advance(0.3f);
        rig.Host.Click($"PersistentUI/SettingsWindow/Panel/{button}");
        Assert.Equal(language, Localization.CurrentLanguage);
        // The image lies over the language that is not chosen: after kr the English one shows and
        // the Korean one is hidden.
        Assert.Equal(krImageShown, ui.krImage.gameObject.activeSelf);
        Assert.Equal(enImageShown, ui.enImage.gameObject.activeSelf);
        Assert.Same(button == "kr" ? ui.krToggle : ui.enToggle, ui.languageButtonGroup.ActiveButton);
    }

    [Fact]
    public void Sound_toggles_start_from_the_stored_state_and_flip_the_mutes()
    {
        using var rig = new SystemRig();
        // The two keys get opposite values, so reading one in place of the other would fail.
        SettingsStore.SetInt("se", 0);
        SettingsStore.SetInt("bgm", 1);
        rig.Load();
        var ui = rig.UI;
        var sm = Object.FindObjectOfType<SoundManager>()!;
        Assert.False(ui.seToggle.isOn);
        Assert.True(ui.bgmToggle.isOn);
        // Assigning isOn fires the toggle's handler, which has to change both the running sound
        // manager and the stored value.
        ui.seToggle.isOn = true;
        Assert.True(sm.IsSE);
        Assert.Equal(1, SettingsStore.GetInt("se"));
        ui.bgmToggle.isOn = false;
        Assert.False(sm.IsBGM);
        Assert.Equal(0, SettingsStore.GetInt("bgm"));
    }

    [Fact]
    public void Settings_buttons_open_the_notice_go_back_and_reach_the_main_scene_but_not_from_the_title()
    {
        using var rig = new SystemRig();
        // Scenes can only be loaded here once registered; an empty builder is enough, as only the
        // scene's name is checked.
        SceneManager.Register("MainScene", () => { });
        rig.Load();
        var ui = rig.UI;
        rig.Host.Click("SceneCanvas/SettingsButton");
        rig.Host.Advance(0.3f);
        Assert.True(WindowTween.IsShown(ui.settingsWindow));
        rig.Host.Click("PersistentUI/SettingsWindow/Panel/Notice");
        rig.Host.Advance(0.3f);
        // Opening the notice closes the settings, and going back restores them, so the windows
        // replace each other instead of piling up.
        Assert.False(ui.settingsWindow.activeSelf);
        Assert.True(WindowTween.IsShown(ui.copyrightWindow));
        rig.Host.Click("PersistentUI/CopyrightWindow/Panel/ToSettings");
        rig.Host.Advance(0.3f);
        Assert.True(WindowTween.IsShown(ui.settingsWindow));
        rig.Host.Click("PersistentUI/SettingsWindow/Panel/ToTitle");
        rig.Host.Frames(2);
        Assert.Equal("MainScene", SceneManager.GetActiveScene().name);

        SceneManager.Register("TitleScene", () => { });
        SceneManager.LoadScene("TitleScene");
        rig.Host.Frames(1);
        // The same request that worked from another scene must be ignored on the title. It gets
        // the same two frames as before, so a scene change would have had time to happen.
        ui.LoadScene("MainScene");
        rig.Host.Frames(2);
        Assert.Equal("TitleScene", SceneManager.GetActiveScene().name);
    }
}
