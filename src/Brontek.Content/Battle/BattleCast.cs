using Brontek.Content.Dinos;
using Brontek.Engine;

namespace Brontek.Content.Battle;

/// <summary>
/// The dino records of the battle scene in the terms of its mirrored stage: the records give
/// where a dino stands as the screen shows it, and the stage measures x the other way. Effect
/// places are in the rig's own terms: the stage's mirror already turns an opponent, while the
/// player's own flip turns it back, so only the player's effects are mirrored here.
/// </summary>
internal static class BattleCast
{
    public const int PlayerDinoNumber = 1;

    /// <summary>
    /// The opponents, and the player's own record apart: a world dino battle's opponent is another
    /// player's dino of the same number, so it gets a record of its own on the opponent's side.
    /// </summary>
    public static (List<Dino> Opponents, Dino Player) Records()
    {
        var records = DinoLibrary.BattleRecords();
        var player = OnStage(records.First(d => d.dinoNumber == PlayerDinoNumber));
        var opponents = records.Where(d => d.dinoNumber != PlayerDinoNumber).Select(d => OnStage(d)).ToList();
        var rival = OnStage(records.First(d => d.dinoNumber == PlayerDinoNumber), asOpponent: true);
        rival.battleStartLocation = new Vector2(-player.battleStartLocation.x, player.battleStartLocation.y);
        opponents.Add(rival);
        return (opponents, player);
    }

    private static Dino OnStage(Dino d, bool asOpponent = false)
    {
        var player = d.dinoNumber == PlayerDinoNumber && !asOpponent;
        return new Dino
        {
            dinoNumber = d.dinoNumber,
            skelData = d.skelData,
            battleStartLocation = Mirror(d.battleStartLocation),
            battleSmokeEffLocation = player ? Mirror(d.battleSmokeEffLocation) : d.battleSmokeEffLocation,
            battleExplosionEffLocation = player ? Mirror(d.battleExplosionEffLocation) : d.battleExplosionEffLocation,
        };
    }

    private static Vector2 Mirror(Vector2 p) => new(-p.x, p.y);
}
