/*
 * Assembles the upgrade detail panel and fills in the fields of its UpgradeDetail component. The
 * normal view and the cap view are two boxes laid over the same place, with the cap box switched
 * off at first; title, close button and upgrade button belong to the panel itself and so serve
 * both. Row and Icon make the repeated pieces, and UpgradeButton ties the click to the manager.
 * The finished panel is returned inactive, so a caller has to activate it.
 */
using Brontek.Content.Art;
using Brontek.Content.SystemUI;
using Brontek.Content.Kit;
using Brontek.Engine;
using GameSystem;

namespace Brontek.Content.Upgrade;

/// <summary>
/// The detail panel of a part: the part's title and icon, three rows (the current level and the next two),
/// the price of the next step and the upgrade button; at the cap the MAX view with its single row.
/// </summary>
internal static class UpgradeDetailPrefab
{
    /// <summary>
    /// The panel's visible face. Build adds SystemArt.PanelPad on every side for the picture's
    /// margin, which is why the pieces anchored to the top also step down by PanelPad.
    /// </summary>
    public static readonly Vector2 Size = new(520, 540);
    private const float RowWidth = 480;

    public static UpgradeDetail Build(Transform parent, UpgradeManager manager, MovePosition move, SystemInterface si)
    {
        var pad = SystemArt.PanelPad * 2;
        var panel = Ui.Picture("UpgradeDetail", parent, At.Center(), Size + new Vector2(pad, pad), SystemArt.Panel, sliced: true);
        // Lets the panel take taps that miss its buttons, so they don't reach what lies behind it.
        panel.raycastTarget = true;
        var detail = panel.gameObject.AddComponent<UpgradeDetail>();
        detail.canvasGroup = panel.gameObject.AddComponent<CanvasGroup>();
        detail.upgradeManager = manager;
        detail.move = move;
        detail.si = si;
        detail.partsIcon = RewardIcons.Coin.Value;
        detail.coreIcon = RewardIcons.Core.Value;
        var p = panel.transform;

        var bar = Ui.Picture("TitleBar", p, At.Top(30, -SystemArt.PanelPad - 2), new Vector2(300, WindowFrame.TitleBarHeight), SystemArt.TitleBar, sliced: true);
        // Head is only the term it starts with; the Localize is kept so that the title can be
        // switched to another part.
        detail.upgradeInfoText = Ui.Term("Title", bar.transform, At.Center(0, 2), new Vector2(280, 60), TextStyles.Title, TermDirs.Upgrade + nameof(UpgradeType.Head)).GetComponent<Localize>()!;
        var medal = Ui.Picture("IconPlate", p, At.TopLeft(78, -SystemArt.PanelPad - 8), new Vector2(112, 112), UpgradeArt.BoxFaceLit.Value, sliced: true);
        detail.upgradeInfoImage = Icon(medal.transform, 0.9f);
        WindowFrame.CloseButton(p, detail.Exit);

        Ui.Term("EffectCaption", p, At.Center(0, 170), new Vector2(RowWidth, 30), TextStyles.Caption.Colored(Palette.Heading).Aligned(TextAnchor.MiddleLeft), TermDirs.Upgrade + "Effect");

        var below = Ui.Rect("UpgradeBox", p, At.Center(), Size);
        detail.upgradeBox = below.gameObject;
        for (var i = 0; i < 3; i++)
        {
            // Rows land at y = 118, 46 and -26, 64 high with gaps of 8. The list order carries
            // meaning: entry 0 is the lit, current row and the next levels follow.
            detail.upgradeLevelInfos.Add(Row(below, "Row" + i, 118 - (i * 72), i == 0));
        }
        Ui.Picture("Divider", below, At.Center(0, -84), new Vector2(RowWidth, 3), null, Palette.SteelLight.WithAlpha(0.35f));
        detail.needPartsTitle = Ui.Term("NeedTitle", below, At.Center(-160, -122), new Vector2(150, 40), TextStyles.Label.Colored(Palette.TextDim).Aligned(TextAnchor.MiddleLeft), TermDirs.Upgrade + "Need").GetComponent<Localize>();
        var needIcon = Ui.Rect("NeedIconHolder", below, At.Center(10, -122), new Vector2(96, 96));
        detail.upgradeNeedIcon = Icon(needIcon, 0.55f);
        detail.upgradeNeedPartText = Ui.Text("NeedText", below, At.Center(120, -122), new Vector2(170, 48), TextStyles.Number.Sized(34).Aligned(TextAnchor.MiddleLeft), "X 100");
        // The pop watches the text itself, so whoever writes a new price needs no extra call.
        TextPop.On(detail.upgradeNeedPartText);

        var cap = Ui.Rect("MaxUpgradeBox", p, At.Center(), Size);
        detail.maxUpgradeBox = cap.gameObject;
        var stamp = Ui.Picture("MaxBanner", cap, At.Center(0, 96), new Vector2(240, 108), UpgradeArt.MaxStamp.Value);
        Ui.Term("Max", stamp.transform, At.Center(0, 2), new Vector2(200, 70), TextStyles.Title.Sized(50).Colored(Palette.GoldPale), TermDirs.Upgrade + "Max");
        detail.maxUpgradeLevelInfos = Row(cap, "MaxRow", 6, true);
        Ui.Term("MaxInfo", cap, At.Center(0, -92), new Vector2(RowWidth, 40), TextStyles.Body.Colored(Palette.Heading), TermDirs.Upgrade + "MaxInfo");
        // Starts hidden so that the two views don't show through each other; switching views means
        // toggling both boxes.
        cap.gameObject.SetActive(false);

        // Parented to the panel and not to either box, so it remains at the cap, where its marker
        // can cover it.
        detail.upgradeBtn = UpgradeButton(p, manager);
        panel.gameObject.SetActive(false);
        return detail;
    }

    // Children of the button: 0 the label, 1 the arrow, 2 the cap marker.
    private static Button UpgradeButton(Transform p, UpgradeManager manager)
    {
        var button = Ui.Faced("UpgradeButton", p, At.Bottom(0, 70), new Vector2(340, 92), SystemButtons.PillFaces(SystemArt.Pill.Green), manager.Upgrade);
        Ui.Term("Label", button.transform, At.Center(24, 3), new Vector2(220, 64), TextStyles.Title.Sized(38), TermDirs.Upgrade + "Upgrade");
        Ui.Picture("Arrow", button.transform, At.Center(-104, 3), new Vector2(52, 52), UpgradeArt.Arrow.Value);
        // As large as the button and created last, so once active it hides both the label and the
        // arrow. Inserting a child before it would shift the indices listed above.
        var marker = Ui.Picture("MaxMarker", button.transform, At.Center(0, 0), new Vector2(340, 92), UpgradeArt.MaxFace.Value, sliced: true);
        Ui.Term("Max", marker.transform, At.Center(0, 3), new Vector2(300, 64), TextStyles.Title.Sized(44), TermDirs.Upgrade + "Max");
        marker.gameObject.SetActive(false);
        return button;
    }

    private static TextPair Row(Transform parent, string name, float y, bool current)
    {
        var row = Ui.Picture(name, parent, At.Center(0, y), new Vector2(RowWidth, 64), SystemArt.Inset, sliced: true);
        if (current)
        {
            // Extends 4 units past the row on each side, and is created before the badge and texts
            // so that it stays beneath them.
            Ui.Picture("Lit", row.transform, At.Center(), new Vector2(RowWidth + 8, 72), UpgradeArt.RowLit.Value, sliced: true);
        }
        else
        {
            row.color = new Color(1, 1, 1, 0.75f);
        }
        Ui.Picture("LevelBadge", row.transform, At.Left(42, 0), new Vector2(68, 54), UpgradeArt.LevelBadge.Value, sliced: true);
        // A sibling of the badge, not its child, placed at the same x, so the two positions must
        // be changed together.
        var value = Ui.Text("Value", row.transform, At.Left(42, 1), new Vector2(64, 40), TextStyles.Label.Sized(28).Colored(Color.white), "0");
        var info = Ui.Text("DetailInfo", row.transform, At.Left(276, 0), new Vector2(370, 56), TextStyles.Body.Sized(21).Colored(current ? Palette.TextLight : Palette.TextDim).Aligned(TextAnchor.MiddleLeft));
        var loc = info.gameObject.AddComponent<Localize>();
        // The Localize writes into this text, which starts without a term; the pair returned below
        // lets the detail set one.
        loc.target = info;
        return new TextPair { value = value, detailInfo = info, detailInfoLoc = loc };
    }

    /// <summary>An image that the detail sizes to its sprite, scaled by its holder to fit its place.</summary>
    public static Image Icon(Transform holder, float scale)
    {
        var image = Ui.Picture("Icon", holder, At.Center(), new Vector2(96, 96), null);
        // Scaling the transform leaves the rect free to take the sprite's size: 96 units at 0.55
        // show as 52.8, and another sprite size shrinks by the same factor.
        image.transform.localScale = new Vector3(scale, scale, 1);
        return image;
    }
}
