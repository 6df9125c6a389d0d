/*
 * Maps an animation event's name to the recipe that synthesizes its sound, by looking for telling
 * words inside the name. RecipeFor walks its groups from top to bottom and the first hit wins, so
 * the order of the tests is part of the rule. It returns the recipe as a delegate with a variant
 * count and makes no samples itself.
 */
namespace Brontek.Content.Audio;

/// <summary>The "SE…" events the skeleton animations fire, and which kind of sound each one gets.</summary>
internal static class AnimationSoundEvents
{
    public static IEnumerable<string> All => Dinos.DinoSoundEvents.All;

    /// <summary>Picks a recipe by what the event's name says it is.</summary>
    public static (int Variants, Func<int, float[]> Make) RecipeFor(string key)
    {
        // Upper-casing once lets the ordinal tests below ignore the case of the name.
        var k = key.ToUpperInvariant();
        // Tested first, so a name such as "MissileExplosion" booms rather than whooshes.
        if (k.Contains("BOOM", StringComparison.Ordinal) || k.Contains("EXPLO", StringComparison.Ordinal))
        {
            return (3, EffectRecipes.Boom);
        }
        if (k.Contains("MISSILE", StringComparison.Ordinal) || k.Contains("SWING", StringComparison.Ordinal) || k.Contains("WHOOSH", StringComparison.Ordinal) || k.Contains("DASH", StringComparison.Ordinal) || k.Contains("RUN", StringComparison.Ordinal))
        {
            return (2, EffectRecipes.Whoosh);
        }
        // Precedes the hit group: "ChargeAttack" gets the hum, not an impact. Words match
        // anywhere, so the short "SHI" also covers "Shield".
        if (k.Contains("SHI", StringComparison.Ordinal) || k.Contains("RESTOR", StringComparison.Ordinal) || k.Contains("CHARGE", StringComparison.Ordinal))
        {
            return (1, EffectRecipes.ShieldHum);
        }
        if (k.Contains("STEP", StringComparison.Ordinal) || k.Contains("FOOT", StringComparison.Ordinal) || k.Contains("WALK", StringComparison.Ordinal) || k.Contains("LAND", StringComparison.Ordinal))
        {
            return (3, EffectRecipes.Step);
        }
        if (k.Contains("CRY", StringComparison.Ordinal) || k.Contains("ROAR", StringComparison.Ordinal) || k.Contains("VOICE", StringComparison.Ordinal))
        {
            return (2, EffectRecipes.Roar);
        }
        if (k.Contains("HIT", StringComparison.Ordinal) || k.Contains("SMASH", StringComparison.Ordinal) || k.Contains("ATTACK", StringComparison.Ordinal) || k.Contains("BITE", StringComparison.Ordinal))
        {
            return (3, EffectRecipes.Impact);
        }
        if (k.Contains("LASER", StringComparison.Ordinal) || k.Contains("BEAM", StringComparison.Ordinal) || k.Contains("SHOT", StringComparison.Ordinal))
        {
            return (2, EffectRecipes.Laser);
        }
        if (k.Contains("COMBINE", StringComparison.Ordinal) || k.Contains("TRANS", StringComparison.Ordinal) || k.Contains("CLANK", StringComparison.Ordinal))
        {
            return (2, EffectRecipes.Clank);
        }
        // Names that match no group, the empty one included, still get a sound.
        return (2, EffectRecipes.Servo);
    }
}
