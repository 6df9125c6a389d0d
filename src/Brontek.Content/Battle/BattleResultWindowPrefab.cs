using Brontek.Content.SystemUI;
using Brontek.Engine;

namespace Brontek.Content.Battle;

/// <summary>
/// Builds the battle result window (win and loss views, counts, level gauge, the two reward
/// choices, the take and double buttons, the extra level offer) and the continue offer under a canvas.
/// </summary>
public static class BattleResultWindowPrefab
{
    private const float PanelW = 780, PanelH = 500, PanelY = -30;

    /// <param name="canvas">The scene's interface canvas.</param>
    /// <param name="onGiveUp">The continue offer's give-up button (the controller's variant goes through the loss dialogue).</param>
    public static BattleResultWindow Build(Transform canvas, GameController? controller, BattleDialogueManager? dialogue, Action? onGiveUp = null)
    {
        var root = UIFactory.Stretched(canvas, "BattleResultWindow");
        var window = root.gameObject.AddComponent<BattleResultWindow>();
        window.gameController = controller!;
        window.dialogue = dialogue!;

        var group = root.gameObject.AddComponent<CanvasGroup>();
        ResultUi.Backdrop(root, 0.66f);
        var panel = ResultUi.Rect("Panel", root, 0, PanelY, PanelW, PanelH);
        var pop = root.gameObject.AddComponent<GameSystem.WindowTween>();
        pop.panel = panel;
        pop.group = group;

        window.winObject = View(panel, true);
        window.loseObject = View(panel, false);
        Stats(panel, window);
        Gauge(panel, window);
        Rewards(panel, window);
        Buttons(panel, window);
        window.titleText = ResultUi.Term(ResultUi.Text("Title", panel, 0, PanelH / 2 + 12, 480, 70, 50, ResultArt.Gold, term: "BattleUI/WinTitle"));
        window.additionalLevelUp = ExtraLevel(root, window);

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
        var view = UIFactory.Stretched(panel, win ? "WinView" : "LoseView").gameObject;
        ResultUi.Image(win ? "Laurel" : "Wreck", view.transform, 0, PanelH / 2 + 22, 640, 200, win ? ResultArt.Laurel : ResultArt.Wreck);
        var body = ResultUi.Image("Body", view.transform, 0, 0, PanelW, PanelH, win ? ResultArt.WindowPanel : ResultArt.WindowPanelLose);
        body.raycastTarget = true;
        ResultUi.Image("Ribbon", view.transform, 0, PanelH / 2 + 10, 560, 130, ResultArt.Ribbon(win));
        view.SetActive(false);
        return view;
    }

    private static void Stats(RectTransform panel, BattleResultWindow window)
    {
        var well = ResultUi.Image("Record", panel, 0, 140, 640, 66, ResultArt.Inset).rectTransform;
        ResultUi.Text("WinLabel", well, -200, 0, 170, 50, 24, ResultUi.TextDim, TextAnchor.MiddleRight, "BattleUI/Win");
        window.winCountText = ResultUi.Text("WinCount", well, -45, 0, 120, 56, 36, ResultArt.Mint, TextAnchor.MiddleLeft);
        ResultUi.Image("Divider", well, 0, 0, 3, 44, ResultArt.Backdrop, Color.FromHex("#46598a"));
        ResultUi.Text("LoseLabel", well, 120, 0, 170, 50, 24, ResultUi.TextDim, TextAnchor.MiddleRight, "BattleUI/Lose");
        window.loseCountText = ResultUi.Text("LoseCount", well, 275, 0, 120, 56, 36, Color.FromHex("#ff8f9c"), TextAnchor.MiddleLeft);
    }

    private static void Gauge(RectTransform panel, BattleResultWindow window)
    {
        window.levelText = ResultUi.Text("Level", panel, -245, 70, 150, 50, 34, ResultArt.Gold);
        ResultUi.Text("ExpLabel", panel, -130, 70, 70, 40, 20, ResultUi.TextDim, term: "BattleUI/Exp");
        var back = ResultUi.Image("GaugeBack", panel, 110, 70, 400, 30, ResultArt.GaugeBack);
        var fill = ResultUi.Image("GaugeFill", back.transform, 0, 0, 388, 20, ResultArt.GaugeFill);
        fill.type = Image.Type.Filled;
        fill.fillMethod = Image.FillMethod.Horizontal;
        fill.fillAmount = 0;
        window.gageBar = fill;
    }

    private static void Rewards(RectTransform panel, BattleResultWindow window)
    {
        window.rewardText = ResultUi.Term(ResultUi.Text("RewardHeading", panel, 0, 14, 360, 40, 26, ResultUi.TextLight, term: "WinReward"));
        ResultUi.Image("RuleLeft", panel, -250, 14, 150, 3, ResultArt.Backdrop, ResultArt.Cyan.WithAlpha(0.5f));
        ResultUi.Image("RuleRight", panel, 250, 14, 150, 3, ResultArt.Backdrop, ResultArt.Cyan.WithAlpha(0.5f));

        var group = GameObject.CreateUI("Choices", panel).AddComponent<ToggleGroup>();
        var (plain, plainCard) = Choice(panel, "DefaultChoice", -170, group);
        ResultUi.Text("Caption", plainCard, 20, 30, 230, 30, 20, ResultUi.TextDim, term: "BattleUI/DefaultReward");
        ResultUi.Image("Core", plainCard, -10, -14, 52, 52, RewardIcons.Core.Value);
        window.defaultRewardText = ResultUi.Text("Amount", plainCard, 80, -14, 120, 44, 34, ResultUi.TextLight, TextAnchor.MiddleLeft);

        var (golden, goldenCard) = Choice(panel, "GoldenTicketChoice", 170, group);
        window.x2RewardText = ResultUi.Term(ResultUi.Text("Caption", goldenCard, 20, 30, 230, 30, 20, ResultArt.Gold, term: "BattleUI/RewardX2"));
        ResultUi.Image("Coupon", goldenCard, -40, -14, 54, 54, RewardIcons.GoldCoupon.Value);
        ResultUi.Image("Core", goldenCard, 10, -14, 46, 46, RewardIcons.Core.Value);
        window.goldenRewardText = ResultUi.Text("Amount", goldenCard, 95, -14, 120, 44, 34, ResultArt.Gold, TextAnchor.MiddleLeft);
        var cover = ResultUi.Image("DeActive", goldenCard, 0, 0, 320, 104, ResultArt.Inset, new Color(0.2f, 0.22f, 0.3f, 0.72f));
        ResultUi.Image("Lock", cover.transform, 118, 10, 56, 56, ResultArt.Locked);
        cover.gameObject.SetActive(false);

        plain.isOn = true;
        golden.onValueChanged.AddListener(window.SetGoldenTicket);
        window.defaultToggle = plain;
        window.goldenTicketToggle = golden;
        window.goldenTicketToggleDeActiveImage = cover.gameObject;
    }

    /// <summary>A reward card: tapping it chooses it; the chosen card glows gold and shows a tick.</summary>
    private static (Toggle Toggle, RectTransform Card) Choice(RectTransform panel, string name, float x, ToggleGroup group)
    {
        var card = ResultUi.Image(name, panel, x, -76, 320, 104, ResultArt.Card(false));
        card.raycastTarget = true;
        var toggle = card.gameObject.AddComponent<Toggle>();
        toggle.targetGraphic = card;
        ResultUi.Image("Ring", card.transform, -126, 0, 40, 40, ResultArt.CheckRing);
        toggle.graphic = ResultUi.Image("Check", card.transform, -126, 0, 40, 40, ResultArt.CheckMark);
        toggle.onValueChanged.AddListener(on => card.sprite = ResultArt.Card(on));
        toggle.group = group;
        toggle.SetIsOnWithoutNotify(false);
        return (toggle, card.rectTransform);
    }

    private static void Buttons(RectTransform panel, BattleResultWindow window)
    {
        var take = ResultUi.Pill("TakeButton", panel, -160, -190, 280, 74, "green", "GetReward", window.GiveCoin);
        window.getRewardText = take.GetComponentInChildren<Localize>()!;
        ResultUi.Pill("DoubleButton", panel, 160, -190, 280, 74, "orange", "BattleUI/X2Reward", window.GetReward, ad: true);
    }

    /// <summary>The extra level offer, a callout beside the window.</summary>
    private static GameObject ExtraLevel(RectTransform root, BattleResultWindow window)
    {
        var offer = ResultUi.Rect("AdditionalLevelUp", root, 515, 20, 260, 290);
        var body = ResultUi.Image("Body", offer, 0, 0, 260, 290, ResultArt.WindowPanel);
        body.raycastTarget = true;
        ResultUi.Image("Glow", offer, 0, 88, 230, 90, ResultArt.SpeakerGlow(true));
        ResultUi.Text("Title", offer, 0, 88, 216, 40, 24, ResultArt.Gold, term: "BattleUI/ExtraLevelTitle");
        ResultUi.Text("Message", offer, 0, 25, 210, 70, 19, ResultUi.TextLight, term: "BattleUI/ExtraLevelMsg");
        ResultUi.Pill("LevelButton", offer, 0, -70, 200, 64, "blue", "BattleUI/ExtraLevelBtn", window.GetRewardLevel, ad: true);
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
        var root = UIFactory.Stretched(canvas, "ContinueOffer");
        var group = root.gameObject.AddComponent<CanvasGroup>();
        ResultUi.Backdrop(root, 0.6f);
        var panel = ResultUi.Image("Panel", root, 0, -10, 640, 430, ResultArt.WindowPanelLose);
        panel.raycastTarget = true;
        ResultUi.Image("Recharge", panel.transform, 0, 104, 130, 130, ResultArt.Recharge);
        ResultUi.Text("Title", panel.transform, 0, 10, 560, 56, 40, ResultArt.Gold, term: "BattleUI/ContinueTitle");
        ResultUi.Text("Message", panel.transform, 0, -58, 560, 70, 22, ResultUi.TextLight, term: "BattleUI/ContinueMsg");
        ResultUi.Pill("ContinueButton", panel.transform, 130, -148, 250, 72, "orange", "BattleUI/Continue", window.RewardContinue, ad: true);
        ResultUi.Pill("GiveUpButton", panel.transform, -140, -148, 210, 72, "grey", "BattleUI/GiveUp", onGiveUp);
        var pop = root.gameObject.AddComponent<GameSystem.WindowTween>();
        pop.panel = panel.rectTransform;
        pop.group = group;
        root.gameObject.SetActive(false);
        return root.gameObject;
    }
}
