/*
 * Builds the hub window that offers two battle modes as large cards. Build takes a hidden window
 * from WindowFrame, puts a SelectBattle component on it, and routes both cards and the close
 * button to that component, which it returns to the caller. Card supplies the shared look and
 * leaves the click handler to Build.
 */
using Brontek.Content.Art;
using Brontek.Content.Kit;
using Brontek.Content.SystemUI;
using Brontek.Engine;
using GameSystem;

namespace Brontek.Content.Modes;

/// <summary>The hub's battle window: the world dino battle card, the battle field card and a close button.</summary>
public static class BattleWindowPrefab
{
    /// <summary>Builds the window (hidden) under <paramref name="parent"/>; show it with the system interface's show-window.</summary>
    public static SelectBattle Build(Transform parent, SystemInterface si)
    {
        // The body is ignored and the cards are placed on the panel by hand: at y = -10 and 390
        // high they top out at 185, just under the body's upper edge at 235 - 44 = 191.
        var (window, panel, _, close) = WindowFrame.Build(parent, new WindowSpec("BattleWindow", "BattleSelect/WindowTitle", new Vector2(900, 470)));
        var select = window.AddComponent<SelectBattle>();
        select.si = si;
        select.window = window;
        var p = panel.transform;

        var world = Card(p, "WorldDinoBattle", ModesArt.WorldBattleArt, new Vector2(-215, -10), "BattleSelect/WorldDinoBattle", "BattleSelect/WorldDinoBattleInfo", SystemArt.Pill.Blue);
        world.onClick.AddListener(select.GoToWorldDinoBattle);
        var field = Card(p, "BattleField", ModesArt.BattleFieldArt, new Vector2(215, -10), "BattleSelect/BattleField", "BattleSelect/BattleFieldInfo", SystemArt.Pill.Red);
        field.onClick.AddListener(select.GoToBattleField);
        close!.onClick.AddListener(select.Exit);
        return select;
    }

    /// <summary>
    /// The whole card is the button; the "Go" pill is only a picture carrying the title, so
    /// handlers belong on the returned button.
    /// </summary>
    private static Button Card(Transform p, string name, Sprite art, Vector2 position, string titleTerm, string infoTerm, SystemArt.Pill kind)
    {
        var b = ModesUi.IconButton(name, p, ModesArt.Tile(1), position, new Vector2(400, 390), sliced: true);
        var t = b.transform;
        Ui.Picture("Art", t, At.Center(0, 50), new Vector2(360, 240), art, sliced: false);
        Ui.Term("Info", t, At.Center(0, -104), new Vector2(370, 56), TextStyles.Body.Sized(21).Colored(ModesArt.Cream), infoTerm);
        var go = Ui.Picture("Go", t, At.Center(0, -160), new Vector2(300, 62), SystemArt.PillFace(kind, 0), sliced: true);
        Ui.Term("Label", go.transform, At.Center(0, 2), new Vector2(290, 54), TextStyles.Label.Sized(28).Colored(Color.white), titleTerm);
        return b;
    }
}
