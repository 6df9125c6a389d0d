using Brontek.Engine;

namespace Brontek.Content.Battle;

/// <summary>The two item tabs: the held items of a battle-field battle, the advertisement items of a world dino battle.</summary>
internal static class BattleItemTabs
{
    public static void Build(GameController gc, Transform root)
    {
        gc.deactiveBg = BattleArt.ItemTile(false);
        BuildBattleField(gc, root);
        BuildWorldDino(gc, root);
    }

    private static void BuildBattleField(GameController gc, Transform root)
    {
        var tab = BattleUi.Rect("BattleFieldItemTab", root, 170, 92, 300, 150);
        BattleUi.Image("Plate", tab, 0, 0, 300, 150, BattleArt.Panel, true);
        BattleUi.Text("Title", tab, 0, 52, 280, 30, 20, term: "BattleUI/HeldItems");
        gc.plasmaShield = Icon("PlasmaShield", tab, -90, BattleArt.PlasmaShieldIcon);
        gc.automaticFiring = Icon("AutomaticFiring", tab, 0, BattleArt.MissileIcon);
        gc.respawnCore = Icon("RespawnCore", tab, 90, BattleArt.RespawnCoreIcon);
        gc.battleFieldItemTab = tab.gameObject;
    }

    private static GameController.EffectInfo Icon(string name, Transform tab, float x, Sprite icon)
    {
        var bg = BattleUi.Image(name, tab, x, -12, 80, 80, BattleArt.ItemTile(true));
        var sprite = BattleUi.Image("Icon", bg.transform, 0, 0, 68, 68, icon);
        return new GameController.EffectInfo { bg = bg, sprite = sprite };
    }

    private static void BuildWorldDino(GameController gc, Transform root)
    {
        var tab = BattleUi.Rect("WorldDinoItemTab", root, 170, 92, 300, 150);
        BattleUi.Image("Plate", tab, 0, 0, 300, 150, BattleArt.Panel, true);
        ItemButton("MissileButton", tab, -80, BattleArt.MissileIcon, gc.MissileAttack, "BattleUI/Missile");
        ItemButton("RepairButton", tab, 10, BattleArt.RepairIcon, gc.Restoration, "BattleUI/Repair");
        gc.worldDinoItemCountText = BattleUi.Text("Count", tab, 84, 6, 40, 40, 34, TextAnchor.MiddleRight);
        gc.worldDinoItemTotalCountText = BattleUi.Text("Total", tab, 128, 2, 44, 30, 22, TextAnchor.MiddleLeft);
        gc.worldDinoItemTotalCountText.text = "/ " + GameController.WORLD_ITEM_LIMIT;
        gc.useItemText = BattleUi.Text("UseItemText", tab, 0, 56, 280, 26, 18, term: "BattleUI/UseItem").gameObject;
        gc.fullText = BattleUi.Text("FullText", tab, 0, 56, 280, 26, 18, term: "BattleUI/ItemFull").gameObject;
        gc.fullText.GetComponent<Text>()!.color = Color.FromHex("#ffa1a1");
        gc.fullText.SetActive(false);
        gc.worldDinoItemTab = tab.gameObject;
        tab.gameObject.SetActive(false);
    }

    private static void ItemButton(string name, Transform tab, float x, Sprite icon, Action onClick, string term)
    {
        var button = BattleUi.Button(name, tab, x, -6, 84, 84, BattleArt.ItemTile(true), onClick);
        BattleUi.Image("Icon", button.transform, 0, 4, 64, 64, icon);
        BattleUi.Image("Ad", button.transform, 28, 30, 40, 24, BattleArt.AdBadge);
        BattleUi.Text("Label", button.transform, 0, -36, 110, 22, 16, term: term);
    }
}
