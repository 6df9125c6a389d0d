using Brontek.Content.Ui;
using Brontek.Content.SystemUI;
using Brontek.Engine;
using GameSystem;
using static Brontek.Content.SystemUI.UiKit;

namespace Brontek.Content.Modes;

/// <summary>The hub's battle window: the world dino battle card, the battle field card and a close button.</summary>
public static class BattleWindowPrefab
{
    /// <summary>Builds the window (hidden) under <paramref name="parent"/>; show it with the system interface's show-window.</summary>
    public static SelectBattle Build(Transform parent, SystemInterface si)
    {
        var (window, panel) = Window("BattleWindow", parent, "BattleSelect/WindowTitle", new Vector2(900, 470));
        var select = window.AddComponent<SelectBattle>();
        select.si = si;
        select.window = window;
        var p = panel.transform;

        var world = Card(p, "WorldDinoBattle", ModesArt.WorldBattleArt, new Vector2(-215, -10), "BattleSelect/WorldDinoBattle", "BattleSelect/WorldDinoBattleInfo", SystemArt.Pill.Blue);
        world.onClick.AddListener(select.GoToWorldDinoBattle);
        var field = Card(p, "BattleField", ModesArt.BattleFieldArt, new Vector2(215, -10), "BattleSelect/BattleField", "BattleSelect/BattleFieldInfo", SystemArt.Pill.Red);
        field.onClick.AddListener(select.GoToBattleField);
        WindowFrame.CloseButton(p, At.Center(455, 245), select.Exit);
        return select;
    }

    private static Button Card(Transform p, string name, Sprite art, Vector2 position, string titleTerm, string infoTerm, SystemArt.Pill kind)
    {
        var b = ModesUi.IconButton(name, p, ModesArt.Tile(1), position, new Vector2(400, 390), sliced: true);
        var t = b.transform;
        Picture("Art", t, art, new Vector2(0, 50), new Vector2(360, 240));
        Label("Info", t, infoTerm, infoTerm, 21, ModesArt.Cream, new Vector2(0, -104), new Vector2(370, 56));
        var go = Picture("Go", t, SystemArt.PillFace(kind, 0), new Vector2(0, -160), new Vector2(300, 62), sliced: true);
        Label("Label", go.transform, titleTerm, titleTerm, 28, Color.white, new Vector2(0, 2), new Vector2(290, 54), bold: true, outline: true);
        return b;
    }
}
