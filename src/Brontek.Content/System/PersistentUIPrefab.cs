using Brontek.Engine;
using GameSystem;
using static Brontek.Content.SystemUI.UiKit;

namespace Brontek.Content.SystemUI;

/// <summary>
/// The persistent UI's template: settings, notice, game information, exit and loading
/// windows, the version text, the popup group, the alert line and the house ad layer.
/// </summary>
public static class PersistentUIPrefab
{
    public const int SortingOrder = 100;

    public static UIManager Template() =>
        PrefabShelf.Get("PersistentUI", Build).GetComponent<UIManager>()!;

    private static GameObject Build(Transform shelf)
    {
        var root = GameObject.CreateUI("PersistentUI", shelf);
        root.AddComponent<Canvas>().sortingOrder = SortingOrder;
        var ui = root.AddComponent<UIManager>();
        var bindings = root.AddComponent<SystemWindowBindings>();
        bindings.ui = ui;
        var t = root.transform;

        ui.versionText = Label("VersionText", t, null, "Ver", 18, new Color(1, 1, 1, 0.75f), new Vector2(520, -335), new Vector2(220, 28), TextAnchor.MiddleRight);
        ui.versionText.shadow = true;
        ui.popupGroup = Stretch("PopupGroup", t).gameObject;
        BuildAlert(ui, t);
        BuildSettings(ui, t);
        BuildNotice(ui, t);
        bindings.infoClose = BuildGameInfo(ui, t);
        (bindings.exit, bindings.cancel) = BuildExit(ui, t);
        BuildLoading(ui, t);
        HouseAdLayer.Build(t);
        return root;
    }

    private static void BuildAlert(UIManager ui, Transform t)
    {
        var strip = Picture("Alert", t, SystemArt.Inset, new Vector2(0, 210), new Vector2(980, 96), sliced: true);
        ui.group = strip.gameObject.AddComponent<CanvasGroup>();
        ui.group.blocksRaycasts = false;
        var text = Label("AlertText", strip.transform, null, "", 40, Color.white, Vector2.zero, new Vector2(940, 90), bold: true, outline: true);
        ui.loc = text.gameObject.AddComponent<Localize>();
        strip.gameObject.SetActive(false);
    }

    private static void BuildSettings(UIManager ui, Transform t)
    {
        var (window, panel) = Window("SettingsWindow", t, "System/Settings", new Vector2(780, 520));
        ui.settingsWindow = window;
        var p = panel.transform;
        Picture("Rows", p, SystemArt.Inset, new Vector2(0, 45), new Vector2(700, 270), sliced: true);

        Row(p, 130, SystemArt.SpeakerIcon.Value, "System/SoundEffects");
        ui.seToggle = UiKit.Switch("SeToggle", p, new Vector2(250, 130));
        Row(p, 45, SystemArt.MusicIcon.Value, "System/Music");
        ui.bgmToggle = UiKit.Switch("BgmToggle", p, new Vector2(250, 45));
        Row(p, -40, SystemArt.GlobeIcon.Value, "System/Language");
        (ui.krToggle, ui.krImage) = LanguageButton("kr", p, "System/Korean", new Vector2(95, -40));
        (ui.enToggle, ui.enImage) = LanguageButton("en", p, "System/English", new Vector2(265, -40));

        ui.toGame = Pill("ToGame", p, "System/ToGame", SystemArt.Pill.Green, new Vector2(-240, -180), new Vector2(220, 70));
        ui.toTitle = Pill("ToTitle", p, "System/ToMain", SystemArt.Pill.Blue, new Vector2(0, -180), new Vector2(220, 70));
        ui.cc = Pill("Notice", p, "System/Notice", SystemArt.Pill.Gray, new Vector2(240, -180), new Vector2(220, 70));
    }

    private static void Row(Transform p, float y, Sprite icon, string term)
    {
        Picture("Icon", p, icon, new Vector2(-300, y), new Vector2(56, 56));
        Label("Label", p, term, term, 30, SystemArt.Cream, new Vector2(-120, y), new Vector2(300, 56), TextAnchor.MiddleLeft, bold: true);
    }

    // The mark of the chosen language must be the button's last child; the dim overlay shows on the other one.
    private static (Button, Image) LanguageButton(string name, Transform p, string term, Vector2 position)
    {
        var b = Pill(name, p, term, SystemArt.Pill.Blue, position, new Vector2(160, 62), 26);
        var dim = Picture("Unselected", b.transform, SystemArt.PillFace(SystemArt.Pill.Gray, 2), Vector2.zero, new Vector2(160, 62), new Color(1, 1, 1, 0.7f), sliced: true);
        var mark = Picture("Mark", b.transform, SystemArt.CheckBadge.Value, new Vector2(70, 24), new Vector2(40, 40));
        mark.gameObject.SetActive(false);
        return (b, dim);
    }

    private static void BuildNotice(UIManager ui, Transform t)
    {
        var (window, panel) = Window("CopyrightWindow", t, "System/NoticeTitle", new Vector2(860, 580));
        ui.copyrightWindow = window;
        var p = panel.transform;
        Picture("Credits", p, SystemArt.Inset, new Vector2(0, 115), new Vector2(780, 170), sliced: true);
        Label("CreditsText", p, "System/Credits", "", 26, SystemArt.Cream, new Vector2(0, 115), new Vector2(740, 160));
        Picture("License", p, SystemArt.Inset, new Vector2(0, -70), new Vector2(780, 170), sliced: true);
        Label("LicenseText", p, "System/FontLicense", "", 24, SystemArt.Cream, new Vector2(0, -70), new Vector2(740, 160));
        ui.toSettings = Pill("ToSettings", p, "System/Back", SystemArt.Pill.Green, new Vector2(0, -220), new Vector2(240, 70));
    }

    private static Button BuildGameInfo(UIManager ui, Transform t)
    {
        var (window, panel) = Window("GameInfoWindow", t, "System/GameInfo", new Vector2(820, 460));
        ui.gameInfoWindow = window;
        var p = panel.transform;
        Picture("Body", p, SystemArt.Inset, new Vector2(0, 30), new Vector2(740, 230), sliced: true);
        Label("InfoText", p, "System/GameInfoText", "", 28, SystemArt.Cream, new Vector2(0, 30), new Vector2(700, 220));
        return Pill("Close", p, "System/Close", SystemArt.Pill.Blue, new Vector2(0, -170), new Vector2(220, 70));
    }

    private static (Button Exit, Button Cancel) BuildExit(UIManager ui, Transform t)
    {
        var (window, panel) = Window("AndroidExitWindow", t, "System/ExitTitle", new Vector2(660, 380));
        ui.androidExitWindow = window;
        var p = panel.transform;
        Label("Question", p, "System/ExitQuestion", "", 32, SystemArt.Cream, new Vector2(0, 40), new Vector2(600, 120), bold: true);
        return (
            Pill("Exit", p, "System/Exit", SystemArt.Pill.Red, new Vector2(-140, -110), new Vector2(230, 74)),
            Pill("Cancel", p, "System/Cancel", SystemArt.Pill.Green, new Vector2(140, -110), new Vector2(230, 74)));
    }

    private static void BuildLoading(UIManager ui, Transform t)
    {
        var root = Stretch("LoadingWindow", t);
        Backdrop(root, 0.55f);
        Picture("Card", root, SystemArt.Panel, new Vector2(0, 0), new Vector2(380 + SystemArt.PanelPad * 2, 260 + SystemArt.PanelPad * 2), sliced: true);
        var gear = Picture("Gear", root, SystemArt.Gear.Value, new Vector2(0, 30), new Vector2(128, 128));
        gear.gameObject.AddComponent<LoadingTween>().target = gear;
        Label("LoadingText", root, "System/Loading", "", 32, Color.white, new Vector2(0, -75), new Vector2(500, 50), bold: true, outline: true);
        ui.loadingWindow = root.gameObject;
        root.gameObject.SetActive(false);
    }
}
