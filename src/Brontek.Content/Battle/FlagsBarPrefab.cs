/*
 * Assembles a 330 by 80 row under the given canvas and returns the SelectContry on its root with
 * the bar, both flag pictures, the flag list and the blank flag already assigned. Both pictures
 * start out on the blank flag.
 */
using Brontek.Content.Art;
using Brontek.Content.Kit;
using Brontek.Engine;

namespace Brontek.Content.Battle;

/// <summary>Builds the flags bar of a world dino battle: the player's flag left, the opponent's right, a VS plate between.</summary>
public static class FlagsBarPrefab
{
    public static SelectContry Build(Transform canvas, float y = 296, float x = 0)
    {
        var root = Ui.Rect("FlagsBar", canvas, At.Center(x, y), new Vector2(330, 80));
        var contry = root.gameObject.AddComponent<SelectContry>();
        var bar = Ui.Picture("Bar", root, At.Center(0, 0), new Vector2(250, 46), ResultArt.Inset);
        Ui.Text("Vs", bar.transform, At.Center(0, 1), new Vector2(80, 40), TextStyles.Label.Sized(28).Colored(ResultArt.Gold), "VS");
        contry.bar = bar.gameObject;
        // The flag centres sit 118 from the middle, so each covers an end of the 250-wide bar,
        // which stops at 125.
        contry.playerContry = Ui.Picture("PlayerContry", root, At.Center(-118, 0), new Vector2(FlagArt.Width, FlagArt.Height), FlagArt.None.Value);
        contry.enemyContry = Ui.Picture("EnemyContry", root, At.Center(118, 0), new Vector2(FlagArt.Width, FlagArt.Height), FlagArt.None.Value);
        contry.contrys = FlagArt.Flags;
        contry.none = FlagArt.None.Value;
        return contry;
    }
}
