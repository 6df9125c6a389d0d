using Brontek.Engine;

namespace Brontek.Content.Battle;

/// <summary>Builds the flags bar of a world dino battle: the player's flag left, the opponent's right, a VS plate between.</summary>
public static class FlagsBarPrefab
{
    public static SelectContry Build(Transform canvas, float y = 296)
    {
        var root = ResultUi.Rect("FlagsBar", canvas, 0, y, 330, 80);
        var contry = root.gameObject.AddComponent<SelectContry>();
        var bar = ResultUi.Image("Bar", root, 0, 0, 250, 46, ResultArt.Inset);
        ResultUi.Text("Vs", bar.transform, 0, 1, 80, 40, 28, ResultArt.Gold, term: null).text = "VS";
        contry.bar = bar.gameObject;
        contry.playerContry = ResultUi.Image("PlayerContry", root, -118, 0, FlagArt.Width, FlagArt.Height, FlagArt.None.Value);
        contry.enemyContry = ResultUi.Image("EnemyContry", root, 118, 0, FlagArt.Width, FlagArt.Height, FlagArt.None.Value);
        contry.contrys = FlagArt.Flags;
        contry.none = FlagArt.None.Value;
        return contry;
    }
}
