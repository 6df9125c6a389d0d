/*
 * Holds the fixed shape data from which the rest of the dino code is driven. DinoLibrary.Get looks
 * a number up through Find and hands the DinoShape to RigBuilder, while DinoLibrary.BattleRecords
 * walks All from start to end and makes one record per row. The table is filled once, when the
 * class is first initialised, and the rows are then shared by callers. A row states just what
 * differs from the defaults in DinoShape, so editing a default there also changes the rows here
 * that leave it out.
 */
using Brontek.Engine;

namespace Brontek.Content.Dinos;

/// <summary>The thirteen robot dinos: the player's (1) and the twelve opponents.</summary>
public static class DinoTable
{
    /// <summary>
    /// Lists the same numbers as the rows of All, in the same order. Nothing derives one from the
    /// other, so a dino added to or removed from All needs the same edit here. The numbers are
    /// identifiers with gaps, not positions: 9 is the third entry, so index All through Find and
    /// not by number.
    /// </summary>
    public static readonly int[] Numbers = [1, 2, 9, 11, 12, 14, 17, 24, 31, 63, 64, 67, 68];

    /// <summary>
    /// Shortens the colour literals in the rows below. It runs while All is being initialised, so
    /// an exception from a malformed hex string would surface as a TypeInitializationException on
    /// first use of the class, not at the row's own use.
    /// </summary>
    private static Color C(string hex) => Color.FromHex(hex);

    /// <summary>
    /// Lengths are in units and angles in degrees. Tyranno sets no proportions and so shows the
    /// defaults: body 1.7 by 1.15, pitch 18. BodyLength also moves an opponent's battle position:
    /// Stego's 2.2 gives 3.4 + (2.2 - 1.7) * 0.4 = 3.6, while Raptor's 1.45 is below 1.7 and stays
    /// at 3.4. Numbers must be unique, because the skeleton cache in DinoLibrary is keyed by them
    /// and a second row with a used number would get the first row's skeleton.
    /// </summary>
    public static readonly IReadOnlyList<DinoShape> All =
    [
        new(1, "Tyranno") { Head = HeadShape.Rex, Crest = Crest.BrowHorns, Back = BackFeature.Studs, Primary = C("#2f6ee0"), Secondary = C("#eef1f6"), Glow = C("#ffd23f") },
        new(2, "Raptor") { Head = HeadShape.Snout, Crest = Crest.None, BodyLength = 1.45f, BodyHeight = 0.9f, BodyPitch = 12, NeckLength = 0.6f, HeadLength = 1.05f, HeadHeight = 0.5f, TailLength = 2.6f, TailWidth = 0.36f, TailTip = TailTip.Blade, LegLength = 1.55f, LegWidth = 0.42f, ArmLength = 0.9f, ArmWidth = 0.22f, Primary = C("#3fb34a"), Secondary = C("#d9e7b0"), Frame = C("#2f3a33"), Glow = C("#ff4d3d") },
        new(9, "Tricera") { Quadruped = true, Head = HeadShape.Frill, Crest = Crest.Horns, BodyLength = 2.1f, BodyHeight = 1.25f, BodyPitch = 2, NeckLength = 0.3f, NeckAngle = 10, NeckWidth = 0.65f, HeadLength = 1.15f, HeadHeight = 0.75f, TailLength = 1.4f, TailWidth = 0.55f, TailDroop = 14, LegLength = 1.0f, LegWidth = 0.55f, ArmLength = 0.95f, ArmWidth = 0.42f, Primary = C("#e07b28"), Secondary = C("#f1dcb0"), Frame = C("#4a3a2e"), Glow = C("#7dfcff") },
        new(11, "Stego") { Quadruped = true, Head = HeadShape.Small, Back = BackFeature.Plates, TailTip = TailTip.Spikes, BodyLength = 2.2f, BodyHeight = 1.2f, BodyPitch = -4, NeckLength = 0.45f, NeckAngle = -5, NeckWidth = 0.42f, HeadLength = 0.75f, HeadHeight = 0.42f, TailLength = 1.9f, TailWidth = 0.5f, TailDroop = 4, LegLength = 1.15f, LegWidth = 0.5f, ArmLength = 0.85f, ArmWidth = 0.4f, Primary = C("#2a9d8f"), Secondary = C("#e9c46a"), Frame = C("#264653"), Glow = C("#f4f162") },
        new(12, "Ankylo") { Quadruped = true, Head = HeadShape.Flat, Back = BackFeature.Studs, TailTip = TailTip.Club, BodyLength = 2.3f, BodyHeight = 0.95f, BodyPitch = 0, NeckLength = 0.25f, NeckAngle = 0, NeckWidth = 0.55f, HeadLength = 0.8f, HeadHeight = 0.5f, TailLength = 1.7f, TailWidth = 0.45f, TailDroop = 2, LegLength = 0.75f, LegWidth = 0.5f, ArmLength = 0.68f, ArmWidth = 0.42f, Primary = C("#8a6a44"), Secondary = C("#d8c9a3"), Frame = C("#3c3128"), Glow = C("#9bff5a") },
        new(14, "Spino") { Head = HeadShape.Snout, Crest = Crest.None, Back = BackFeature.Sail, BodyLength = 1.9f, BodyHeight = 1.05f, NeckLength = 0.7f, NeckAngle = 38, HeadLength = 1.5f, HeadHeight = 0.55f, TailLength = 2.3f, TailWidth = 0.45f, ArmLength = 0.95f, ArmWidth = 0.28f, Primary = C("#c8283a"), Secondary = C("#f3d3c2"), Frame = C("#3a2226"), Glow = C("#ffe14d") },
        new(17, "Pachy") { Head = HeadShape.Dome, Crest = Crest.Dome, BodyLength = 1.45f, BodyHeight = 1.05f, BodyPitch = 22, NeckLength = 0.45f, HeadLength = 0.85f, HeadHeight = 0.8f, TailLength = 1.8f, TailWidth = 0.42f, TailTip = TailTip.Club, LegLength = 1.3f, ArmLength = 0.6f, Primary = C("#7b3fc4"), Secondary = C("#e6dcf7"), Frame = C("#2e2440"), Glow = C("#5cf2ff") },
        new(24, "Brachio") { Quadruped = true, Head = HeadShape.Small, Crest = Crest.Dome, BodyLength = 2.1f, BodyHeight = 1.3f, BodyPitch = 10, NeckLength = 2.0f, NeckAngle = 62, NeckWidth = 0.42f, HeadLength = 0.75f, HeadHeight = 0.45f, TailLength = 2.0f, TailWidth = 0.45f, TailDroop = 10, LegLength = 1.3f, LegWidth = 0.5f, ArmLength = 1.55f, ArmWidth = 0.44f, Primary = C("#6f8fb0"), Secondary = C("#dfe8ef"), Frame = C("#2f3947"), Glow = C("#ffa23a") },
        new(31, "Paraso") { Head = HeadShape.Snout, Crest = Crest.Tube, BodyLength = 1.75f, BodyHeight = 1.15f, BodyPitch = 14, NeckLength = 0.6f, NeckAngle = 50, HeadLength = 0.95f, HeadHeight = 0.5f, TailLength = 1.9f, LegLength = 1.35f, ArmLength = 0.85f, Primary = C("#e6b422"), Secondary = C("#4c5a6b"), Frame = C("#33302a"), Glow = C("#4dd4ff") },
        new(63, "Carno") { Head = HeadShape.Rex, Crest = Crest.Horns, BodyLength = 1.6f, BodyHeight = 1.0f, HeadLength = 1.0f, HeadHeight = 0.62f, TailLength = 2.2f, TailWidth = 0.42f, TailTip = TailTip.Blade, LegLength = 1.55f, LegWidth = 0.46f, ArmLength = 0.45f, ArmWidth = 0.2f, Primary = C("#2b2b33"), Secondary = C("#d6343a"), Frame = C("#1a1a1f"), Glow = C("#ff3030") },
        new(64, "Dilopho") { Head = HeadShape.Snout, Crest = Crest.TwinCrest, BodyLength = 1.5f, BodyHeight = 0.95f, NeckLength = 0.7f, NeckAngle = 52, HeadLength = 1.0f, HeadHeight = 0.48f, TailLength = 2.2f, TailWidth = 0.38f, LegLength = 1.45f, LegWidth = 0.44f, ArmLength = 0.75f, Primary = C("#e0559b"), Secondary = C("#f7e0ea"), Frame = C("#3b2232"), Glow = C("#b6ff3b") },
        new(67, "Allo") { Head = HeadShape.Rex, Crest = Crest.NoseHorn, Back = BackFeature.Studs, BodyLength = 1.8f, BodyHeight = 1.1f, HeadLength = 1.15f, HeadHeight = 0.62f, TailLength = 2.4f, LegLength = 1.5f, ArmLength = 0.72f, Primary = C("#d8dde6"), Secondary = C("#ef7b2d"), Frame = C("#3a3f4a"), Glow = C("#3dfcc0") },
        new(68, "Therizo") { Head = HeadShape.Small, Crest = Crest.BrowHorns, BodyLength = 1.65f, BodyHeight = 1.35f, BodyPitch = 30, NeckLength = 0.8f, NeckAngle = 55, NeckWidth = 0.4f, HeadLength = 0.7f, HeadHeight = 0.45f, TailLength = 1.3f, TailWidth = 0.45f, TailTip = TailTip.Spikes, LegLength = 1.25f, LegWidth = 0.55f, ArmLength = 1.25f, ArmWidth = 0.28f, Primary = C("#1f5b3c"), Secondary = C("#d9b44a"), Frame = C("#17261d"), Glow = C("#ff6bd6") },
    ];

    /// <summary>
    /// Scans the rows in order and returns the first match, or null when no row has the number;
    /// Find(3) is null, for example. Callers must handle that null, as DinoLibrary.Get does by
    /// raising an ArgumentException. The result is the shared row itself, not a copy.
    /// </summary>
    public static DinoShape? Find(int number) => All.FirstOrDefault(d => d.Number == number);
}
