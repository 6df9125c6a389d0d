/*
 * Lays out both item tabs in the same corner of the battle screen and hands their parts to the
 * GameController through its fields. The held-items tab only shows icons, while the world dino tab
 * has buttons that call back into the controller. Both are built whatever the battle type; the
 * world dino tab is left hidden and the held-items tab active, so the two don't overlap at the
 * start.
 */
using Brontek.Content.Art;
using Brontek.Content.Kit;
using Brontek.Engine;

namespace Brontek.Content.Battle;

/// <summary>The two item tabs: the held items of a battle-field battle, the advertisement items of a world dino battle.</summary>
internal static class BattleItemTabs
{
    public static void Build(GameController gc, Transform root)
    {
        // The controller gets the inactive tile here, while each held-item icon is built on the
        // active one.
        gc.deactiveBg = BattleArt.ItemTile(false);
        BuildBattleField(gc, root);
        BuildWorldDino(gc, root);
    }

    private static void BuildBattleField(GameController gc, Transform root)
    {
        var tab = Ui.Rect("BattleFieldItemTab", root, At.BottomLeft(170, 92), new Vector2(300, 150));
        Ui.Picture("Plate", tab, At.Center(0, 0), new Vector2(300, 150), BattleArt.Panel, sliced: true);
        Ui.Term("Title", tab, At.Center(0, 52), new Vector2(280, 30), TextStyles.Hud.Sized(20), "BattleUI/HeldItems");
        gc.plasmaShield = Icon("PlasmaShield", tab, -90, BattleArt.PlasmaShieldIcon);
        gc.automaticFiring = Icon("AutomaticFiring", tab, 0, BattleArt.MissileIcon);
        gc.respawnCore = Icon("RespawnCore", tab, 90, BattleArt.RespawnCoreIcon);
        gc.battleFieldItemTab = tab.gameObject;
    }

    /// <summary>
    /// Returns tile and icon as a pair, so the controller can reach each separately. The icon is a
    /// child of the tile and moves with it.
    /// </summary>
    private static GameController.EffectInfo Icon(string name, Transform tab, float x, Sprite icon)
    {
        var bg = Ui.Picture(name, tab, At.Center(x, -12), new Vector2(80, 80), BattleArt.ItemTile(true), sliced: false);
        var sprite = Ui.Picture("Icon", bg.transform, At.Center(0, 0), new Vector2(68, 68), icon, sliced: false);
        return new GameController.EffectInfo { bg = bg, sprite = sprite };
    }

    private static void BuildWorldDino(GameController gc, Transform root)
    {
        var tab = Ui.Rect("WorldDinoItemTab", root, At.BottomLeft(170, 92), new Vector2(300, 150));
        Ui.Picture("Plate", tab, At.Center(0, 0), new Vector2(300, 150), BattleArt.Panel, sliced: true);
        ItemButton("MissileButton", tab, -80, BattleArt.MissileIcon, gc.MissileAttack, "BattleUI/Missile");
        ItemButton("RepairButton", tab, 10, BattleArt.RepairIcon, gc.Restoration, "BattleUI/Repair");
        gc.worldDinoItemCountText = Ui.Text("Count", tab, At.Center(84, 6), new Vector2(40, 40), TextStyles.Hud.Sized(34).Aligned(TextAnchor.MiddleRight));
        gc.worldDinoItemTotalCountText = Ui.Text("Total", tab, At.Center(128, 2), new Vector2(44, 30), TextStyles.Hud.Sized(22).Aligned(TextAnchor.MiddleLeft));
        // The total is written once, from the controller's limit; the count beside it gets no text
        // here.
        gc.worldDinoItemTotalCountText.text = "/ " + GameController.WORLD_ITEM_LIMIT;
        gc.useItemText = Ui.Term("UseItemText", tab, At.Center(0, 56), new Vector2(280, 26), TextStyles.Hud.Sized(18), "BattleUI/UseItem").gameObject;
        // Occupies the same spot as the use-item text, so it starts hidden; showing both would
        // print one over the other.
        gc.fullText = Ui.Term("FullText", tab, At.Center(0, 56), new Vector2(280, 26), TextStyles.Hud.Sized(18), "BattleUI/ItemFull").gameObject;
        gc.fullText.GetComponent<Text>()!.color = Color.FromHex("#ffa1a1");
        gc.fullText.SetActive(false);
        gc.worldDinoItemTab = tab.gameObject;
        // Hidden last, after its parts are wired; the controller's reference is what can bring it
        // back.
        tab.gameObject.SetActive(false);
    }

    /// <summary>
    /// Icon, ad badge and label hang from the button, so moving or hiding it takes them along. The
    /// click action is a method bound to the controller passed to Build.
    /// </summary>
    private static void ItemButton(string name, Transform tab, float x, Sprite icon, Action onClick, string term)
    {
        var button = Ui.PictureButton(name, tab, At.Center(x, -6), new Vector2(84, 84), BattleArt.ItemTile(true), onClick, sliced: false);
        Ui.Picture("Icon", button.transform, At.Center(0, 4), new Vector2(64, 64), icon, sliced: false);
        Ui.Picture("Ad", button.transform, At.Center(28, 30), new Vector2(40, 24), BattleArt.AdBadge, sliced: false);
        Ui.Term("Label", button.transform, At.Center(0, -38), new Vector2(120, 24), TextStyles.Hud.Sized(18), term);
    }
}
