/*
 * Builds the window that closes a battle, with the continue offer beside it, as object trees made
 * in code, and returns the window component with its fields filled. Build creates the component
 * first, because each helper hangs its pieces under the panel or root and stores in the component
 * the texts, images and toggles that change later. The buttons are bound straight to the
 * component's methods, so no state is kept here. Creation order is also drawing order: a piece
 * made later lies over its earlier siblings. Both trees are handed over inactive and must be
 * activated to be seen.
 */
using Brontek.Content.Art;
using Brontek.Content.Kit;
using Brontek.Content.SystemUI;
using Brontek.Engine;

namespace Brontek.Content.Battle;

/// <summary>
/// Builds the battle result window (win and loss views, counts, level gauge, the two reward
/// choices, the take and double buttons, the extra level offer) and the continue offer under a canvas.
/// </summary>
public static class BattleResultWindowPrefab
{
    /// <summary>
    /// Child offsets count from the panel's centre, so its edges lie at x ±390 and y ±250. The
    /// title at PanelH / 2 + 12 = 262 thus sits 12 above the top edge, and the buttons at -190, 74
    /// high, end at -227, 23 above the bottom edge. Other offsets are plain numbers and do not
    /// follow a change of size.
    /// </summary>
    private const float PanelW = 780, PanelH = 500, PanelY = -30;

    /// <param name="canvas">The scene's interface canvas.</param>
    /// <param name="onGiveUp">The continue offer's give-up button (the controller's variant goes through the loss dialogue).</param>
    public static BattleResultWindow Build(Transform canvas, GameController? controller, BattleDialogueManager? dialogue, Action? onGiveUp = null)
    {
        var root = UIFactory.Stretched(canvas, "BattleResultWindow");
        var window = root.gameObject.AddComponent<BattleResultWindow>();
        // The null-forgiving marks only quiet the compiler: a null controller or dialogue is
        // stored as null, without a check.
        window.gameController = controller!;
        window.dialogue = dialogue!;

        var group = root.gameObject.AddComponent<CanvasGroup>();
        Ui.Dim(root, 0.66f, ResultArt.Backdrop);
        var panel = Ui.Rect("Panel", root, At.Center(0, PanelY), new Vector2(PanelW, PanelH));
        // The tween gets the panel to move and the group to fade. The group sits on the root, so
        // it also covers the dim, while the dim itself is not part of the moving panel.
        var pop = root.gameObject.AddComponent<GameSystem.WindowTween>();
        pop.panel = panel;
        pop.group = group;

        // Both views come before the shared parts, so the record, gauge, rewards and buttons lie
        // over whichever body is shown. Both start hidden, and the panel has no body until one of
        // them is activated.
        window.winObject = View(panel, true);
        window.loseObject = View(panel, false);
        Stats(panel, window);
        Gauge(panel, window);
        LevelUpBurst.Attach(window, panel);
        Rewards(panel, window);
        Buttons(panel, window);
        // One title serves both views and starts on the win term, so a loss has to change it
        // through titleText.
        window.titleText = Ui.Localized(Ui.Term("Title", panel, At.Center(0, PanelH / 2 + 12), new Vector2(480, 70), TextStyles.Label.Sized(50).Colored(ResultArt.Gold), "BattleUI/WinTitle"));
        // Hung on the root and not on the panel, so the window's tween does not move it, though
        // the root's group still fades it.
        window.additionalLevelUp = ExtraLevel(root, window);

        // The offer is a sibling of the window under the canvas, so it can be shown while the
        // window itself is inactive. The default give-up action reads loseRewardWindow when
        // tapped, by which time this assignment is done; it closes the offer, then reports the
        // loss. An action passed by the caller replaces both steps, the closing included.
        window.loseRewardWindow = ContinueOffer(canvas, window, onGiveUp ?? (() =>
        {
            window.loseRewardWindow.SetActive(false);
            window.ManuallyFailed();
        }));
        root.gameObject.SetActive(false);
        return window;
    }

    /// <summary>One view: the panel body in its colours, the picture behind the ribbon and the ribbon.</summary>
    private static GameObject View(RectTransform panel, bool win)
    {
        // The picture is centred at 272 and is 200 high, so it spans 172 to 372. The body, made
        // after it, ends at 250 and hides the lower 78, which leaves the top 122 rising behind the
        // ribbon. Making the body first would put the whole picture in front.
        var view = UIFactory.Stretched(panel, win ? "WinView" : "LoseView").gameObject;
        Ui.Picture(win ? "Laurel" : "Wreck", view.transform, At.Center(0, PanelH / 2 + 22), new Vector2(640, 200), win ? ResultArt.Laurel : ResultArt.Wreck);
        var body = Ui.Picture("Body", view.transform, At.Center(0, 0), new Vector2(PanelW, PanelH), win ? ResultArt.WindowPanel : ResultArt.WindowPanelLose);
        // The body takes pointer hits, so a tap between the controls stops at the panel instead of
        // reaching what lies behind it.
        body.raycastTarget = true;
        Ui.Picture("Ribbon", view.transform, At.Center(0, PanelH / 2 + 10), new Vector2(560, 130), ResultArt.Ribbon(win));
        view.SetActive(false);
        return view;
    }

    /// <summary>
    /// Each label is right-aligned and its number left-aligned, so the two meet whatever the word's
    /// length: the win label's box ends at -115 and its number starts at -105, the loss label's
    /// ends at 205 and its number starts at 215. The offsets count from the centre of the well, not
    /// of the panel.
    /// </summary>
    private static void Stats(RectTransform panel, BattleResultWindow window)
    {
        var well = Ui.Picture("Record", panel, At.Center(0, 140), new Vector2(640, 66), ResultArt.Inset).rectTransform;
        Ui.Term("WinLabel", well, At.Center(-200, 0), new Vector2(170, 50), TextStyles.Label.Sized(24).Colored(Palette.TextDim).Aligned(TextAnchor.MiddleRight), "BattleUI/Win");
        window.winCountText = Ui.Text("WinCount", well, At.Center(-45, 0), new Vector2(120, 56), TextStyles.Label.Sized(36).Colored(ResultArt.Mint).Aligned(TextAnchor.MiddleLeft));
        Ui.Picture("Divider", well, At.Center(0, 0), new Vector2(3, 44), ResultArt.Backdrop, Color.FromHex("#46598a"));
        Ui.Term("LoseLabel", well, At.Center(120, 0), new Vector2(170, 50), TextStyles.Label.Sized(24).Colored(Palette.TextDim).Aligned(TextAnchor.MiddleRight), "BattleUI/Lose");
        window.loseCountText = Ui.Text("LoseCount", well, At.Center(275, 0), new Vector2(120, 56), TextStyles.Label.Sized(36).Colored(Color.FromHex("#ff8f9c")).Aligned(TextAnchor.MiddleLeft));
    }

    private static void Gauge(RectTransform panel, BattleResultWindow window)
    {
        window.levelText = Ui.Text("Level", panel, At.Center(-245, 70), new Vector2(150, 50), TextStyles.Label.Sized(34).Colored(ResultArt.Gold));
        Ui.Term("ExpLabel", panel, At.Center(-130, 70), new Vector2(70, 40), TextStyles.Label.Sized(20).Colored(Palette.TextDim), "BattleUI/Exp");
        var back = Ui.Picture("GaugeBack", panel, At.Center(110, 70), new Vector2(400, 30), ResultArt.GaugeBack);
        var fill = Ui.Picture("GaugeFill", back.transform, At.Center(0, 0), new Vector2(388, 20), ResultArt.GaugeFill);
        // A filled image is cropped, not squeezed, as fillAmount goes from 0 to 1: 0.25 shows 97
        // of its 388 pixels. The back is 400 by 30, so a rim of 6 at the ends and 5 above and
        // below stays visible.
        fill.type = Image.Type.Filled;
        fill.fillMethod = Image.FillMethod.Horizontal;
        fill.fillAmount = 0;
        window.gageBar = fill;
    }

    private static void Rewards(RectTransform panel, BattleResultWindow window)
    {
        window.rewardText = Ui.Term("RewardHeading", panel, At.Center(0, 14), new Vector2(360, 40), TextStyles.Label.Sized(26).Colored(Palette.TextLight), "WinReward").GetComponent<Localize>()!;
        Ui.Picture("RuleLeft", panel, At.Center(-250, 14), new Vector2(150, 3), ResultArt.Backdrop, ResultArt.Cyan.WithAlpha(0.5f));
        Ui.Picture("RuleRight", panel, At.Center(250, 14), new Vector2(150, 3), ResultArt.Backdrop, ResultArt.Cyan.WithAlpha(0.5f));

        // The group sits on an object of its own and does not hold the cards; they join it through
        // toggle.group. It makes the two choices exclusive, so turning one on turns the other off.
        var group = GameObject.CreateUI("Choices", panel).AddComponent<ToggleGroup>();
        var (plain, plainCard) = Choice(panel, "DefaultChoice", -170, group);
        Ui.Term("Caption", plainCard, At.Center(20, 30), new Vector2(230, 30), TextStyles.Label.Sized(20).Colored(Palette.TextDim), "BattleUI/DefaultReward");
        Ui.Picture("Core", plainCard, At.Center(-10, -14), new Vector2(52, 52), RewardIcons.Core.Value);
        window.defaultRewardText = Ui.Text("Amount", plainCard, At.Center(80, -14), new Vector2(120, 44), TextStyles.Label.Sized(34).Colored(Palette.TextLight).Aligned(TextAnchor.MiddleLeft));

        // The cards are 320 wide and centred at ±170, which leaves a gap of 20 between them.
        var (golden, goldenCard) = Choice(panel, "GoldenTicketChoice", 170, group);
        window.x2RewardText = Ui.Localized(Ui.Term("Caption", goldenCard, At.Center(20, 30), new Vector2(230, 30), TextStyles.Label.Sized(20).Colored(ResultArt.Gold), "BattleUI/RewardX2"));
        Ui.Picture("Coupon", goldenCard, At.Center(-40, -14), new Vector2(54, 54), RewardIcons.GoldCoupon.Value);
        Ui.Picture("Core", goldenCard, At.Center(10, -14), new Vector2(46, 46), RewardIcons.Core.Value);
        window.goldenRewardText = Ui.Text("Amount", goldenCard, At.Center(95, -14), new Vector2(120, 44), TextStyles.Label.Sized(34).Colored(ResultArt.Gold).Aligned(TextAnchor.MiddleLeft));
        // Made after the card's contents and as large as the card, so when shown it dims the
        // coupon, the core and the amount together.
        var cover = Ui.Picture("DeActive", goldenCard, At.Center(0, 0), new Vector2(320, 104), ResultArt.Inset, new Color(0.2f, 0.22f, 0.3f, 0.72f));
        Ui.Picture("Lock", cover.transform, At.Center(118, 10), new Vector2(56, 56), ResultArt.Locked);
        cover.gameObject.SetActive(false);

        // Set with notification, so the card's own listener swaps in the chosen picture; a silent
        // change would leave the unchosen one. The golden listener is added afterwards, so
        // choosing the default here does not call SetGoldenTicket.
        plain.isOn = true;
        // One listener covers both directions: choosing the golden card passes true, and choosing
        // the plain one passes false, because the group turns the golden toggle off.
        golden.onValueChanged.AddListener(window.SetGoldenTicket);
        window.defaultToggle = plain;
        window.goldenTicketToggle = golden;
        window.goldenTicketToggleDeActiveImage = cover.gameObject;
    }

    /// <summary>A reward card: tapping it chooses it; the chosen card glows gold and shows a tick.</summary>
    private static (Toggle Toggle, RectTransform Card) Choice(RectTransform panel, string name, float x, ToggleGroup group)
    {
        var card = Ui.Picture(name, panel, At.Center(x, -76), new Vector2(320, 104), ResultArt.Card(false));
        card.raycastTarget = true;
        var toggle = card.gameObject.AddComponent<Toggle>();
        toggle.targetGraphic = card;
        toggle.colors = Ui.ButtonTints;
        Ui.Picture("Ring", card.transform, At.Center(-126, 0), new Vector2(40, 40), ResultArt.CheckRing);
        toggle.graphic = Ui.Picture("Check", card.transform, At.Center(-126, 0), new Vector2(40, 40), ResultArt.CheckMark);
        // The tick follows the toggle by itself as its graphic, but the card's picture does not,
        // so it is swapped here on each change.
        toggle.onValueChanged.AddListener(on => card.sprite = ResultArt.Card(on));
        toggle.group = group;
        // Silent is enough here, since the card was created with the unchosen picture.
        toggle.SetIsOnWithoutNotify(false);
        return (toggle, card.rectTransform);
    }

    private static void Buttons(RectTransform panel, BattleResultWindow window)
    {
        // The names cross over: getRewardText is the label of this button, which calls GiveCoin,
        // while GetReward belongs to the double button. The label is looked up among the children,
        // so it relies on Pill putting a Localize there.
        var take = ResultButtons.Pill("TakeButton", panel, At.Center(-160, -190), new Vector2(280, 74), "green", "GetReward", window.GiveCoin);
        window.getRewardText = take.GetComponentInChildren<Localize>()!;
        ResultButtons.Pill("DoubleButton", panel, At.Center(160, -190), new Vector2(280, 74), "orange", "BattleUI/X2Reward", window.GetReward, ad: true);
    }

    /// <summary>The extra level offer, a callout beside the window.</summary>
    private static GameObject ExtraLevel(RectTransform root, BattleResultWindow window)
    {
        // Centred at 515 and 260 wide, it spans 385 to 645 and so tucks 5 pixels over the panel's
        // right edge at 390.
        var offer = Ui.Rect("AdditionalLevelUp", root, At.Center(515, 20), new Vector2(260, 290));
        var body = Ui.Picture("Body", offer, At.Center(0, 0), new Vector2(260, 290), ResultArt.WindowPanel);
        body.raycastTarget = true;
        Ui.Picture("Glow", offer, At.Center(0, 88), new Vector2(230, 90), ResultArt.SpeakerGlow(true));
        Ui.Term("Title", offer, At.Center(0, 88), new Vector2(216, 40), TextStyles.Label.Sized(24).Colored(ResultArt.Gold), "BattleUI/ExtraLevelTitle");
        Ui.Term("Message", offer, At.Center(0, 25), new Vector2(210, 70), TextStyles.Label.Sized(19).Colored(Palette.TextLight), "BattleUI/ExtraLevelMsg");
        ResultButtons.Pill("LevelButton", offer, At.Center(0, -70), new Vector2(200, 64), "blue", "BattleUI/ExtraLevelBtn", window.GetRewardLevel, ad: true);
        // It has its own group and tween because it is activated apart from the window and pops
        // about its own panel.
        var group = offer.gameObject.AddComponent<CanvasGroup>();
        var pop = offer.gameObject.AddComponent<GameSystem.WindowTween>();
        pop.panel = offer;
        pop.group = group;
        offer.gameObject.SetActive(false);
        return offer.gameObject;
    }

    /// <summary>The continue offer after a defeat: one rewarded advertisement for 30 percent of the hit points.</summary>
    private static GameObject ContinueOffer(Transform canvas, BattleResultWindow window, Action onGiveUp)
    {
        // Made after the result window, so it covers that window if both are active. It brings its
        // own dim and group, since the window's group does not reach it.
        var root = UIFactory.Stretched(canvas, "ContinueOffer");
        var group = root.gameObject.AddComponent<CanvasGroup>();
        Ui.Dim(root, 0.6f, ResultArt.Backdrop);
        var panel = Ui.Picture("Panel", root, At.Center(0, -10), new Vector2(640, 430), ResultArt.WindowPanelLose);
        panel.raycastTarget = true;
        Ui.Picture("Recharge", panel.transform, At.Center(0, 104), new Vector2(130, 130), ResultArt.Recharge);
        Ui.Term("Title", panel.transform, At.Center(0, 10), new Vector2(560, 56), TextStyles.Label.Sized(40).Colored(ResultArt.Gold), "BattleUI/ContinueTitle");
        Ui.Term("Message", panel.transform, At.Center(0, -58), new Vector2(560, 70), TextStyles.Label.Sized(22).Colored(Palette.TextLight), "BattleUI/ContinueMsg");
        ResultButtons.Pill("ContinueButton", panel.transform, At.Center(130, -148), new Vector2(250, 72), "orange", "BattleUI/Continue", window.RewardContinue, ad: true);
        ResultButtons.Pill("GiveUpButton", panel.transform, At.Center(-140, -148), new Vector2(210, 72), "grey", "BattleUI/GiveUp", onGiveUp);
        // The tween moves the panel alone, so the full-screen dim stays in place while the group
        // fades both.
        var pop = root.gameObject.AddComponent<GameSystem.WindowTween>();
        pop.panel = panel.rectTransform;
        pop.group = group;
        root.gameObject.SetActive(false);
        return root.gameObject;
    }
}
