/*
 * Builds the interface that stays up across scenes as one template object. Template gets it from
 * PrefabShelf, which runs Build when no live template is held. Build creates the canvas with its
 * UIManager and SystemWindowBindings, then calls one helper for each window. The helpers store
 * what the manager uses in its fields and return the buttons that the bindings use, so a new
 * control has to be handed to the right one of the two. Children are created in drawing order,
 * with later ones on top.
 */
using Brontek.Content.Art;
using Brontek.Content.Kit;
using Brontek.Engine;
using Brontek.Platform;
using GameSystem;

namespace Brontek.Content.SystemUI;

/// <summary>
/// The persistent UI's template: settings, notice, game information, exit and loading
/// windows, the version text, the popup group, the alert line and the house ad layer.
/// </summary>
public static class PersistentUIPrefab
{
    /// <summary>
    /// Canvases with a lower order are drawn beneath this one.
    /// </summary>
    public const int SortingOrder = 100;

    /// <summary>
    /// Returns the manager on the shelf's shared template, which sits under an inactive holder.
    /// Callers copy it; a change made to it directly would show up in every later copy.
    /// </summary>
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

        ui.versionText = Ui.Text("VersionText", t, At.Center(520, -335), new Vector2(220, 28), TextStyles.Body.Sized(18).Colored(new Color(1, 1, 1, 0.75f)).Aligned(TextAnchor.MiddleRight), "Ver");
        ui.versionText.shadow = true;
        // Created before the alert and the windows, so popups placed in this group are drawn below
        // them.
        ui.popupGroup = Ui.Fill("PopupGroup", t).gameObject;
        BuildAlert(ui, t);
        (bindings.rename, bindings.settingsClose) = BuildSettings(ui, t);
        (bindings.nameConfirm, bindings.nameClose, bindings.nameField) = BuildPlayerName(ui, t);
        bindings.noticeClose = BuildNotice(ui, t);
        (bindings.infoClose, bindings.infoCorner) = BuildGameInfo(ui, t);
        (bindings.exit, bindings.cancel, bindings.exitClose) = BuildExit(ui, t);
        // The loading window follows the other windows so that it covers them, and the ad layer
        // comes last to cover even that. The returned presenter can be dropped because it lives on
        // the layer object.
        BuildLoading(ui, t);
        HouseAdLayer.Build(t);
        return root;
    }

    private static void BuildAlert(UIManager ui, Transform t)
    {
        var strip = Ui.Picture("Alert", t, At.Center(0, 210), new Vector2(980, 96), SystemArt.Inset, sliced: true);
        ui.group = strip.gameObject.AddComponent<CanvasGroup>();
        // The strip lets pointer input through, so an alert does not block the buttons under it.
        ui.group.blocksRaycasts = false;
        var text = Ui.Text("AlertText", strip.transform, At.Center(), new Vector2(940, 90), TextStyles.Label.Sized(40).Colored(Color.white), "");
        ui.loc = text.gameObject.AddComponent<Localize>();
        // Switched off in the template, so a copy starts with no alert showing.
        strip.gameObject.SetActive(false);
    }

    /// <summary>
    /// The toggles, the language buttons and the three buttons at the bottom go into the manager's
    /// fields; only rename and close are returned, for the bindings.
    /// </summary>
    private static (Button Rename, Button Close) BuildSettings(UIManager ui, Transform t)
    {
        var (window, panel, _, close) = WindowFrame.Build(t, new WindowSpec("SettingsWindow", "System/Settings", new Vector2(780, 560)));
        ui.settingsWindow = window;
        var p = panel.transform;
        // Created before the rows so that it lies behind them. It spans y from -130 to 220, which
        // holds the four rows at 170, 85, 0 and -85 and ends above the bottom buttons, whose tops
        // are at -167.
        Ui.Picture("Rows", p, At.Center(0, 45), new Vector2(700, 350), SystemArt.Inset, sliced: true);

        Row(p, 170, SystemArt.SpeakerIcon.Value, "System/SoundEffects");
        ui.seToggle = SystemButtons.Switch("SeToggle", p, At.Center(250, 170));
        Row(p, 85, SystemArt.MusicIcon.Value, "System/Music");
        ui.bgmToggle = SystemButtons.Switch("BgmToggle", p, At.Center(250, 85));
        Row(p, 0, SystemArt.GlobeIcon.Value, "System/Language");
        (ui.krToggle, ui.krImage) = LanguageButton("kr", p, "System/Korean", new Vector2(95, 0));
        (ui.enToggle, ui.enImage) = LanguageButton("en", p, "System/English", new Vector2(265, 0));
        Row(p, -85, SystemArt.PersonIcon.Value, "System/PlayerName");
        var name = Ui.Text("NameValue", p, At.Center(90, -85), new Vector2(220, 56), TextStyles.Body.Sized(28).Colored(Color.white).Aligned(TextAnchor.MiddleRight));
        // The component sits on the text it is given, so the name's display is left to it and no
        // starting string is passed.
        name.gameObject.AddComponent<PlayerNameLabel>().label = name;
        var rename = SystemButtons.Pill("Rename", p, At.Center(285, -85), new Vector2(130, 56), SystemArt.Pill.Blue, "System/Rename", 24);

        ui.toGame = SystemButtons.Pill("ToGame", p, At.Center(-240, -202), new Vector2(220, 70), SystemArt.Pill.Green, "System/ToGame", 28);
        ui.toTitle = SystemButtons.Pill("ToTitle", p, At.Center(0, -202), new Vector2(220, 70), SystemArt.Pill.Blue, "System/ToMain", 28);
        ui.cc = SystemButtons.Pill("Notice", p, At.Center(240, -202), new Vector2(220, 70), SystemArt.Pill.Gray, "System/Notice", 28);
        // WindowFrame's close button may be null by type; the assertion relies on this spec
        // producing one, and a missing button would pass on to the bindings as null.
        return (rename, close!);
    }

    /// <summary>
    /// Unlike the other windows, the manager receives the PlayerNameWindow component here, not the
    /// window object. Confirm, close and field are held by that component and also returned, so
    /// both holders refer to the same controls.
    /// </summary>
    private static (Button Confirm, Button Close, InputField Field) BuildPlayerName(UIManager ui, Transform t)
    {
        var (window, panel, _, close) = WindowFrame.Build(t, new WindowSpec("PlayerNameWindow", "System/NameTitle", new Vector2(720, 400)));
        var p = panel.transform;
        var asker = window.AddComponent<PlayerNameWindow>();
        ui.playerNameWindow = asker;
        asker.close = close!;
        Ui.Term("Ask", p, At.Center(0, 95), new Vector2(660, 44), (TextStyles.Body with { Bold = true }).Sized(30).Colored(Palette.Cream), "System/NameAsk");
        var box = Ui.Picture("Box", p, At.Center(0, 15), new Vector2(560, 84), SystemArt.Inset, sliced: true);
        var typed = Ui.Text("Typed", box.transform, At.Center(), new Vector2(520, 70), TextStyles.Label.Sized(40).Colored(Color.white));
        // The input field sits on the box, not on the text, so the whole box is its area. The text
        // is made first because the field writes into it.
        var field = box.gameObject.AddComponent<InputField>();
        field.textComponent = typed;
        // Taken from AccountNames, so a change of the name length there reaches this field too.
        field.characterLimit = AccountNames.MaxLength;
        asker.field = field;
        Ui.Term("Rule", p, At.Center(0, -62), new Vector2(660, 36), TextStyles.Body.Sized(22).Colored(Palette.Cream.WithAlpha(0.8f)), "System/NameRule");
        asker.confirm = SystemButtons.Pill("Confirm", p, At.Center(0, -145), new Vector2(260, 72), SystemArt.Pill.Green, "System/OK", 30);
        return (asker.confirm, close!, field);
    }

    /// <summary>
    /// Fills only the left part of a row: the icon spans x from -328 to -272 and the label from
    /// -270 to 30. The caller adds the control on the right at the same y. Each call adds children
    /// with the same names, Icon and Label, straight to the panel, so a lookup by name cannot tell
    /// the rows apart.
    /// </summary>
    private static void Row(Transform p, float y, Sprite icon, string term)
    {
        Ui.Picture("Icon", p, At.Center(-300, y), new Vector2(56, 56), icon, sliced: false);
        Ui.Term("Label", p, At.Center(-120, y), new Vector2(300, 56), (TextStyles.Body with { Bold = true }).Sized(30).Colored(Palette.Cream).Aligned(TextAnchor.MiddleLeft), term);
    }

    // The mark of the chosen language must be the button's last child; the dim overlay shows on the other one.
    private static (Button, Image) LanguageButton(string name, Transform p, string term, Vector2 position)
    {
        var b = SystemButtons.Pill(name, p, At.Center(position), new Vector2(160, 62), SystemArt.Pill.Blue, term, 26);
        var dim = Ui.Picture("Unselected", b.transform, At.Center(), new Vector2(160, 62), SystemArt.PillFace(SystemArt.Pill.Gray, 2), new Color(1, 1, 1, 0.7f), sliced: true);
        var mark = Ui.Picture("Mark", b.transform, At.Center(70, 24), new Vector2(40, 40), SystemArt.CheckBadge.Value, sliced: false);
        // Both buttons start with the overlay showing and the mark hidden, so neither language
        // looks chosen until other code sets the state.
        mark.gameObject.SetActive(false);
        return (b, dim);
    }

    private static Button BuildNotice(UIManager ui, Transform t)
    {
        var (window, panel, _, close) = WindowFrame.Build(t, new WindowSpec("CopyrightWindow", "System/NoticeTitle", new Vector2(860, 560)));
        ui.copyrightWindow = window;
        var p = panel.transform;
        // The two boxes are each 170 tall, at y 23 to 193 and -157 to 13, which leaves a gap of 10
        // between them. Each backing is created before its text so that the text stays readable on
        // top.
        Ui.Picture("Credits", p, At.Center(0, 108), new Vector2(780, 170), SystemArt.Inset, sliced: true);
        Ui.Term("CreditsText", p, At.Center(0, 108), new Vector2(740, 160), TextStyles.Body.Sized(26).Colored(Palette.Cream), "System/Credits");
        Ui.Picture("License", p, At.Center(0, -72), new Vector2(780, 170), SystemArt.Inset, sliced: true);
        Ui.Term("LicenseText", p, At.Center(0, -72), new Vector2(740, 160), TextStyles.Body.Sized(24).Colored(Palette.Cream), "System/FontLicense");
        ui.toSettings = SystemButtons.Pill("ToSettings", p, At.Center(0, -210), new Vector2(240, 70), SystemArt.Pill.Green, "System/Back", 28);
        return close!;
    }

    /// <summary>
    /// There are two ways to close this window, the wide button and the corner one. The wide one is
    /// returned first.
    /// </summary>
    private static (Button Close, Button Corner) BuildGameInfo(UIManager ui, Transform t)
    {
        var (window, panel, _, corner) = WindowFrame.Build(t, new WindowSpec("GameInfoWindow", "System/GameInfo", new Vector2(820, 460)));
        ui.gameInfoWindow = window;
        var p = panel.transform;
        Ui.Picture("Body", p, At.Center(0, 30), new Vector2(740, 230), SystemArt.Inset, sliced: true);
        Ui.Term("InfoText", p, At.Center(0, 30), new Vector2(700, 220), TextStyles.Body.Sized(28).Colored(Palette.Cream), "System/GameInfoText");
        return (SystemButtons.Pill("Close", p, At.Center(0, -170), new Vector2(220, 70), SystemArt.Pill.Blue, "System/Close", 28), corner!);
    }

    private static (Button Exit, Button Cancel, Button Close) BuildExit(UIManager ui, Transform t)
    {
        var (window, panel, _, close) = WindowFrame.Build(t, new WindowSpec("AndroidExitWindow", "System/ExitTitle", new Vector2(660, 380)));
        ui.androidExitWindow = window;
        var p = panel.transform;
        Ui.Term("Question", p, At.Center(0, 40), new Vector2(600, 120), (TextStyles.Body with { Bold = true }).Sized(32).Colored(Palette.Cream), "System/ExitQuestion");
        // All three values are Buttons, so a changed order would still compile but would bind the
        // wrong action to each. It must match the tuple that Build unpacks.
        return (
            SystemButtons.Pill("Exit", p, At.Center(-140, -110), new Vector2(230, 74), SystemArt.Pill.Red, "System/Exit", 28),
            SystemButtons.Pill("Cancel", p, At.Center(140, -110), new Vector2(230, 74), SystemArt.Pill.Green, "System/Cancel", 28),
            close!);
    }

    /// <summary>
    /// Made without WindowFrame, so it has no title bar and no close button.
    /// </summary>
    private static void BuildLoading(UIManager ui, Transform t)
    {
        var root = Ui.Fill("LoadingWindow", t);
        Ui.Dim(root, 0.55f);
        // The panel sprite carries a transparent shadow margin, so the picture is enlarged by it
        // on both sides. With a pad of 33 it measures 446 by 326, and the visible card stays about
        // 380 by 260.
        Ui.Picture("Card", root, At.Center(0, 0), new Vector2(380 + SystemArt.PanelPad * 2, 260 + SystemArt.PanelPad * 2), SystemArt.Panel, sliced: true);
        var gear = Ui.Picture("Gear", root, At.Center(0, 30), new Vector2(128, 128), SystemArt.Gear.Value, sliced: false);
        // The tween is given the gear alone, so the card and the text are not its target.
        gear.gameObject.AddComponent<LoadingTween>().target = gear;
        Ui.Term("LoadingText", root, At.Center(0, -75), new Vector2(500, 50), TextStyles.Label.Sized(32).Colored(Color.white), "System/Loading");
        ui.loadingWindow = root.gameObject;
        root.gameObject.SetActive(false);
    }
}
