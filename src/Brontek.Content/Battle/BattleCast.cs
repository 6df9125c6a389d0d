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

    public static (List<Dino> Records, Dino Player) Records()
    {
        var records = DinoLibrary.BattleRecords().Select(OnStage).ToList();
        return (records, records.First(d => d.dinoNumber == PlayerDinoNumber));
    }

    private static Dino OnStage(Dino d) => new()
    {
        dinoNumber = d.dinoNumber,
        skelData = d.skelData,
        battleStartLocation = Mirror(d.battleStartLocation),
        battleSmokeEffLocation = d.dinoNumber == PlayerDinoNumber ? Mirror(d.battleSmokeEffLocation) : d.battleSmokeEffLocation,
        battleExplosionEffLocation = d.dinoNumber == PlayerDinoNumber ? Mirror(d.battleExplosionEffLocation) : d.battleExplosionEffLocation,
    };

    private static Vector2 Mirror(Vector2 p) => new(-p.x, p.y);
}
