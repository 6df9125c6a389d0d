/*
 * Lays out the combine's result window in code: frame, count line, reward plate and the two reward
 * buttons. Every piece that changes later, and every click, is wired into the CombineResultWindow
 * component, which holds the behaviour and is returned to CombineScene to become the combine's
 * result box.
 */
using Brontek.Content.Art;
using Brontek.Content.Kit;
using Brontek.Content.Modes;
using Brontek.Content.SystemUI;
using Brontek.Engine;
using GameSystem;

namespace Brontek.Content.Combine;

/// <summary>The result window: the finished dino's count, the coin pay, and the two ways to take it.</summary>
internal static class CombineResultBox
{
    /// <summary>Where the finished dino stands, in world x, so that it shows beside the window.</summary>
    public const float DinoShowX = -4.0f;

    public static CombineResultWindow Build(Transform canvas, SystemInterface si, CombineDino dino)
    {
        // The window is not closable, so the frame offers no way past the two buttons. It sits 300
        // right of centre to leave the left side to the dino at DinoShowX.
        var (window, panel, body, _) = WindowFrame.Build(canvas, new WindowSpec("CombineResultWindow", "Combine/Title", new Vector2(600, 430)) { Closable = false, DimAlpha = 0.35f, Place = At.Center(300, 0) });
        var result = window.AddComponent<CombineResultWindow>();
        result.si = si;
        result.dataManager = GameDataManager.Instance;
        // The lookup goes by name: a panel without a "TitleBar" child fails here with a null
        // reference.
        result.titleImg = panel.Find("TitleBar")!.GetComponent<Image>();

        var count = Ui.Term("Count", body, At.Top(0, -44), new Vector2(560, 48), TextStyles.Label.Sized(30), "Combine/TotalCount");
        result.totalCombineCountText = Ui.Localized(count);

        var plate = Ui.Picture("Reward", body, At.Center(0, 6), new Vector2(420, 150), SystemArt.Inset, sliced: true);
        Ui.Term("Caption", plate.transform, At.Top(0, -24), new Vector2(380, 34), TextStyles.Caption.Sized(22), "Combine/Reward");
        Ui.Picture("Coin", plate.transform, At.Center(-92, -14), new Vector2(92, 92), RewardIcons.Coin.Value);
        result.coinText = Ui.Text("Amount", plate.transform, At.Center(56, -14), new Vector2(200, 70), TextStyles.Number.Sized(48), "x 500");

        var take = SystemButtons.Pill("GetReward", body, At.Bottom(-142, 56), new Vector2(268, 80), SystemArt.Pill.Blue, "Combine/GetReward", 28);
        take.onClick.AddListener(result.GetItem);
        var ad = SystemButtons.Pill("AdReward", body, At.Bottom(142, 56), new Vector2(268, 80), SystemArt.Pill.Green, "Combine/AdReward", 26);
        ad.onClick.AddListener(result.ShowRewardClick);
        Ui.Picture("AdIcon", ad.transform, At.Left(34, 2), new Vector2(42, 42), ModesArt.AdIcon);
        var label = ad.transform.Find("Label")!.gameObject.rectTransform;
        // The icon takes the button's left end, so the label moves 22 to the right to clear it.
        label.anchoredPosition += new Vector2(22, 0);
        result.rewardButtons = [take, ad];

        // The popup has its own canvas at 40, above the 30 CombineScene gives this window, so
        // received items cover it.
        var popups = Canvas.Create("CombinePopups", 40);
        result.getPopUpDisplay = SystemPopups.ItemsReceived(popups.transform, si);
        return result;
    }
}
