using Brontek.Content.Kit;
using Brontek.Content.Audio;
using Brontek.Engine;
using GameSystem;

namespace Brontek.Content.SystemUI;

/// <summary>What every scene builder places first: the scene's system interface with the run-wide templates and its music.</summary>
public static class SystemObject
{
    /// <summary>
    /// Adds the "SystemInterface" object for <paramref name="scene"/>; its music is the scene's own track
    /// unless <paramref name="music"/> is given. Other fields (timer, hide and position lists, mc, bgScroll) stay for the builder.
    /// </summary>
    public static SystemInterface Create(string scene, Button? settingsBtn = null, bool isBGMPersist = false, AudioClip? music = null)
    {
        var si = new GameObject("SystemInterface").AddComponent<SystemInterface>();
        si.soundManagerPrefab = SoundManagerPrefab.Template();
        si.persistentUIPrefab = PersistentUIPrefab.Template();
        si.bgm = music ?? MusicBank.For(scene);
        si.isBGMPersist = isBGMPersist;
        si.settingsBtn = settingsBtn;
        return si;
    }

    /// <summary>The round settings button (a gear) of a scene's own canvas, in its one place at the top right.</summary>
    public static Button SettingsButton(Transform canvas) =>
        Ui.PictureButton("SettingsButton", canvas, At.TopRight(-50, -50), new Vector2(80, 80), SystemArt.Gear.Value, () => { }, sliced: false);
}
