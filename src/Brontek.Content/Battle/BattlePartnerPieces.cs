using Brontek.Content.SystemUI;
using Brontek.Engine;
using GameSystem;

namespace Brontek.Content.Battle;

/// <summary>The battle's windows over the fight: the flags bar, the dialogue, the result window with its continue offer, the items-received popup.</summary>
internal static class BattlePartnerPieces
{
    public static void Attach(GameController gc, SystemInterface loader, Transform canvas)
    {
        gc.contry = FlagsBarPrefab.Build(canvas, x: BattleSceneBuilder.FlagsX);
        gc.dialogue = BattleDialoguePrefab.Build(canvas);
        DimBehind(gc.dialogue.actors.transform);
        // The offer's give-up button goes through the controller, so a battle-field loss closes with its dialogue.
        var window = BattleResultWindowPrefab.Build(canvas, gc, gc.dialogue, gc.ManuallyFailed);
        window.si = loader;
        window.getPopUpDisplay = SystemPopups.ItemsReceived(canvas, loader);
        gc.battleResultWindow = window;
    }

    /// <summary>A veil that fades in from above, so the speakers stand clear of the fighters behind them.</summary>
    private static readonly Lazy<Sprite> Veil = new(() => PaintedSprite.Create(8, 128, c =>
        c.Fill(Shape.Rect(0, 0, 8, 128), Paint.Linear(90, new ColorStop(0, new Color(0.04f, 0.06f, 0.12f, 0)), new ColorStop(0.45f, new Color(0.04f, 0.06f, 0.12f, 0.6f)), new ColorStop(1, new Color(0.04f, 0.06f, 0.12f, 0.6f)))),
        "dialogue-veil", pixelsPerUnit: 128));

    /// <summary>The speakers stand where the fighters do: the veil shows and hides with them.</summary>
    private static void DimBehind(Transform actors)
    {
        var veil = GameObject.Create("DialogueVeil", actors);
        // Only the lower band: the box covers what is below, and every layer costs a software frame its fill.
        veil.transform.position = new Vector3(0, -1.4f, 0);
        veil.transform.localScale = new Vector3((Camera.FrameWidth / 72f + 1) * 16, 6.4f, 1);
        var renderer = veil.AddComponent<SpriteRenderer>();
        renderer.sprite = Veil.Value;
        renderer.sortingOrder = BattleDialoguePrefab.ActorSortingOrder - 1;
    }
}
