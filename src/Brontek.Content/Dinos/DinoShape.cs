using Brontek.Content.Art;
using Brontek.Engine;

namespace Brontek.Content.Dinos;

public enum HeadShape
{
    /// <summary>Big boxy skull, deep jaw.</summary>
    Rex,

    /// <summary>Long low snout.</summary>
    Snout,

    /// <summary>Short beak with a neck frill.</summary>
    Frill,

    /// <summary>Small rounded head.</summary>
    Small,

    /// <summary>High domed skull.</summary>
    Dome,

    /// <summary>Flat wide armoured head.</summary>
    Flat,
}

public enum Crest
{
    None,
    Horns,
    BrowHorns,
    Tube,
    TwinCrest,
    NoseHorn,
    Dome,
}

public enum TailTip
{
    Point,
    Club,
    Spikes,
    Blade,
}

public enum BackFeature
{
    None,
    Sail,
    Plates,
    Studs,
}

/// <summary>The proportions, features and palette of one robot dino.</summary>
public sealed record DinoShape(int Number, string Name)
{
    public bool Quadruped { get; init; }
    public HeadShape Head { get; init; } = HeadShape.Rex;
    public Crest Crest { get; init; }
    public TailTip TailTip { get; init; }
    public BackFeature Back { get; init; }

    /// <summary>Body length and height in units.</summary>
    public float BodyLength { get; init; } = 1.7f;
    public float BodyHeight { get; init; } = 1.15f;

    /// <summary>Body pitch in degrees: bipeds lean up at the front.</summary>
    public float BodyPitch { get; init; } = 18f;
    public float NeckLength { get; init; } = 0.55f;
    public float NeckAngle { get; init; } = 45f;
    public float NeckWidth { get; init; } = 0.5f;
    public float HeadLength { get; init; } = 1.25f;
    public float HeadHeight { get; init; } = 0.7f;
    public float TailLength { get; init; } = 2.1f;
    public float TailWidth { get; init; } = 0.5f;

    /// <summary>Tail angle below horizontal, degrees.</summary>
    public float TailDroop { get; init; } = 8f;
    public float LegLength { get; init; } = 1.45f;
    public float LegWidth { get; init; } = 0.52f;
    public float ArmLength { get; init; } = 0.7f;
    public float ArmWidth { get; init; } = 0.26f;

    /// <summary>Main plate colour.</summary>
    public Color Primary { get; init; } = Color.FromHex("#3a6fd8");

    /// <summary>Limbs, jaw and belly colour.</summary>
    public Color Secondary { get; init; } = Color.FromHex("#e8ecf2");

    /// <summary>Joints and inner mechanics.</summary>
    public Color Frame { get; init; } = Color.FromHex("#3b4250");

    /// <summary>Eye and joint glow.</summary>
    public Color Glow { get; init; } = Palette.Yellow;
}
