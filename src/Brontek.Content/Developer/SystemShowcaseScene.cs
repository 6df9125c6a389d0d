/*
 * Builds a scene for looking at the system windows, with a row of buttons along the bottom and a
 * director that does the opening. Build creates the system object and popups, hands them to the
 * director, and wires each button to the director's Open with its label as the key. The small
 * subclasses only override Opens, which changes the scene name and makes the director open that
 * window by itself shortly after start. The same strings therefore serve as scene suffix, button
 * label and switch case, and must match exactly.
 */
using Brontek.Content.Kit;
using Brontek.Content.Scenes;
using Brontek.Content.SystemUI;
using Brontek.Engine;
using GameSystem;

namespace Brontek.Content.Developer;

/// <summary>
/// A developer scene of the system windows, checked by eye: buttons open each window, and
/// the named variants ("SystemShowcase.Settings", ...) open one at start for screenshots.
/// </summary>
internal class SystemShowcaseScene : ISceneBuilder
{
    /// <summary>
    /// Empty means no window opens at start; any other value must be a case in
    /// SystemShowcaseDirector.Open, since an unknown key does nothing there.
    /// </summary>
    protected virtual string Opens => "";

    public string SceneName => Opens.Length == 0 ? "SystemShowcase" : "SystemShowcase." + Opens;

    public void Build()
    {
        SceneCamera.Create(new Color(0.1f, 0.12f, 0.2f, 1f));
        new GameObject("Backdrop").AddComponent<SpriteRenderer>().sprite = ShowcaseBackdrop.Sprite.Value;

        var canvas = Canvas.Create("SceneCanvas", 10);
        var t = canvas.transform;
        var settings = SystemObject.SettingsButton(t);
        // The system object takes the settings button, and the items popup below takes the system
        // object, so this order has to hold.
        var si = SystemObject.Create("MainScene", settings);
        var popup = SystemPopups.Notice(t, new Vector2(0, 120));
        var items = SystemPopups.ItemsReceived(t, si);

        var director = new GameObject("ShowcaseDirector").AddComponent<SystemShowcaseDirector>();
        director.si = si;
        director.popup = popup;
        director.items = items;
        // Set during Build because the director's Start reads it to decide whether to open a
        // window.
        director.opens = Opens;

        // "Name" and "Notice" have no button here and are reached through their own scene
        // variants.
        string[] labels = ["Settings", "Exit", "Loading", "Interstitial", "Rewarded", "Alert", "Popup", "Items", "Info"];
        for (var i = 0; i < labels.Length; i++)
        {
            var name = labels[i];
            // Centres run from -560 to -560 + 8 * 140 = 560, so the nine buttons sit
            // symmetrically, with 10 units between neighbours of width 130.
            var b = SystemButtons.Pill(name, t, At.Center(-560 + i * 140, -300), new Vector2(130, 56), SystemArt.Pill.Blue, name, 20);
            // The labels are plain keys rather than localization terms, so the localizer is
            // switched off to leave them as written.
            b.GetComponentInChildren<Localize>()!.enabled = false;
            // The name is declared inside the loop, so each listener captures its own; capturing i
            // would give every button the final value.
            b.onClick.AddListener(() => director.Open(name));
        }
    }
}

internal sealed class SystemShowcaseSettings : SystemShowcaseScene
{
    protected override string Opens => "Settings";
}

internal sealed class SystemShowcaseName : SystemShowcaseScene
{
    protected override string Opens => "Name";
}

internal sealed class SystemShowcaseExit : SystemShowcaseScene
{
    protected override string Opens => "Exit";
}

internal sealed class SystemShowcaseLoading : SystemShowcaseScene
{
    protected override string Opens => "Loading";
}

internal sealed class SystemShowcaseInterstitial : SystemShowcaseScene
{
    protected override string Opens => "Interstitial";
}

internal sealed class SystemShowcaseRewarded : SystemShowcaseScene
{
    protected override string Opens => "Rewarded";
}

internal sealed class SystemShowcaseNotice : SystemShowcaseScene
{
    protected override string Opens => "Notice";
}

internal sealed class SystemShowcaseItems : SystemShowcaseScene
{
    protected override string Opens => "Items";
}

internal sealed class SystemShowcaseAlert : SystemShowcaseScene
{
    protected override string Opens => "Alert";
}

internal sealed class SystemShowcasePopup : SystemShowcaseScene
{
    protected override string Opens => "Popup";
}

internal sealed class SystemShowcaseInfo : SystemShowcaseScene
{
    protected override string Opens => "Info";
}

/// <summary>Opens the showcase's windows, by button or at start.</summary>
internal sealed class SystemShowcaseDirector : MonoBehaviour
{
    /// <summary>
    /// Build fills these fields right after adding the component; Open relies on them without null
    /// checks.
    /// </summary>
    public SystemInterface si = null!;
    public PopupDisplay popup = null!;
    public GetPopUpDisplay items = null!;
    public string opens = "";

    protected override void Start()
    {
        // Let the ad network start first, so the exit window's banner and the ads have something to show.
        if (opens.Length > 0)
        {
            Tween.DelayedCall(1.2f, () => Open(opens));
        }
    }

    public void Open(string what)
    {
        // The persistent interface must exist by the time a window is asked for, whether by a
        // click or by the delayed call.
        var ui = si.persistentUI!;
        switch (what)
        {
            case "Settings":
                ui.ShowWindow(ui.settingsWindow);
                break;
            case "Name":
                ui.playerNameWindow.Open(firstStart: true, null);
                break;
            case "Exit":
                ui.ShowWindow(ui.androidExitWindow);
                ui.ShowAds();
                // Stops scaled game time while the exit window is up, so it comes last, after the
                // window and ads have been requested.
                Time.timeScale = 0;
                break;
            case "Loading":
                ui.loadingWindow.SetActive(true);
                Tween.DelayedCall(3f, () => ui.loadingWindow.SetActive(false));
                break;
            case "Interstitial":
                // The poster is what this view is for: the frequency cap would hold it back for the run's first minutes.
                if (Brontek.Platform.PlatformServices.Ads is Brontek.Platform.Ads.HouseAdNetwork house)
                {
                    // Applies only when the house network is the active one, and the changed
                    // option stays in force after this call.
                    house.Options.InterstitialGraceSeconds = 0;
                }
                si.GoogleAdsManager.ShowInterstitial(() => AlertLocator.GetAlert?.ShowAlert("Ads/Close", Color.white, 40));
                break;
            case "Rewarded":
                si.ActionAfterRewardAD(null, () => AlertLocator.GetAlert?.ShowAlert("Ads/RewardEarned", Color.white, 40));
                break;
            case "Alert":
                AlertLocator.GetAlert?.ShowAlert(GameConst.GetLocDir("Alert/", GameConst.AlertLoc.RegisterComplete), Color.white, 60);
                break;
            case "Popup":
                popup.Popup("System/Loading");
                break;
            case "Items":
                items.Initialize(500, 30, 1, null);
                break;
            case "Notice":
                ui.ShowWindow(ui.copyrightWindow);
                break;
            case "Info":
                ui.ShowWindow(ui.gameInfoWindow);
                break;
        }
    }
}
