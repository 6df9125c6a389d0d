/*
 * Works out one dino's bone lengths, joint positions and setup angles from its DinoShape, all in
 * the constructor. RigBuilder and ScarSkins pass the result around so that bones and pictures
 * agree on the same measures. Angles are absolute degrees with y pointing up; RigBuilder turns
 * them into turns relative to the parent bone.
 */
using Brontek.Engine;

namespace Brontek.Content.Dinos;

/// <summary>The measured layout of one dino: bone lengths and setup angles, derived from its shape.</summary>
internal sealed class RigGeometry
{
    public RigGeometry(DinoShape s)
    {
        Shape = s;
        L = s.BodyLength;
        H = s.BodyHeight;
        ThighLength = s.LegLength * 0.5f;
        ShinLength = s.LegLength * 0.46f;
        // Straight down is -90. Four-legged dinos stand on almost straight legs, while bipeds bend
        // the knee: the thigh leans forward and the shin back.
        ThighAngle = s.Quadruped ? -96 : -62;
        ShinAngle = s.Quadruped ? -86 : -118;
        FootDrop = 0.14f;
        HeadAngle = s.Head == HeadShape.Frill ? -18 : s.Quadruped ? -8 : -14;
        // The three shares add up to 1.02, so the tail comes out slightly longer than TailLength.
        Tail = [s.TailLength * 0.38f, s.TailLength * 0.34f, s.TailLength * 0.30f];
        TailWidths = [s.TailWidth, s.TailWidth * 0.72f, s.TailWidth * 0.46f, s.TailWidth * 0.22f];

        // The feet stand on the ground line (y = 0) under the hip.
        var legDrop = -(ThighLength * Sin(ThighAngle) + ShinLength * Sin(ShinAngle));
        // Both sines are negative, hence the minus sign above. A biped with LegLength 1 drops
        // about 0.44 + 0.41 = 0.85, which puts the hip near 0.99.
        HipY = legDrop + FootDrop;
        Shoulder = new Vector2(L * 0.36f, -H * 0.12f);
        ArmUpperAngle = s.Quadruped ? -92 : -58;
        ArmLowerAngle = s.Quadruped ? -88 : -12;
        if (s.Quadruped)
        {
            // Front legs reach the ground too: their length follows from the shoulder's height.
            var shoulderWorld = Matrix2D.TRS(0, HipY, s.BodyPitch, 1, 1).Apply(Shoulder);
            // The matrix repeats the hip and body bones' placement, so it must follow any change
            // to them in RigBuilder. A shoulder at 1.14 leaves a reach of 1, or 0.5 per arm bone;
            // both hang within 2 degrees of vertical, so length and drop nearly match.
            var reach = shoulderWorld.y - FootDrop;
            ArmUpper = reach * 0.5f;
            ArmLower = reach * 0.5f;
        }
        else
        {
            ArmUpper = s.ArmLength * 0.5f;
            ArmLower = s.ArmLength * 0.55f;
        }
    }

    public DinoShape Shape { get; }
    public float L { get; }
    public float H { get; }
    public float HipY { get; }
    public float ThighLength { get; }
    public float ShinLength { get; }
    public float ThighAngle { get; }
    public float ShinAngle { get; }
    public float FootDrop { get; }
    public float HeadAngle { get; }
    public float[] Tail { get; }
    public float[] TailWidths { get; }
    public Vector2 Shoulder { get; }
    public float ArmUpper { get; }
    public float ArmLower { get; }
    public float ArmUpperAngle { get; }
    public float ArmLowerAngle { get; }

    /// <summary>
    /// In body space, as fractions of the body's size from its origin, so the joint follows when
    /// the body pitches.
    /// </summary>
    public Vector2 NeckBase => new(L * 0.4f, H * 0.22f);
    public Vector2 TailBase => new(-L * 0.44f, H * 0.06f);

    /// <summary>The eye in head space.</summary>
    public Vector2 Eye => Shape.Head switch
    {
        HeadShape.Snout => new(Shape.HeadLength * 0.4f, Shape.HeadHeight * 0.28f),
        HeadShape.Frill => new(Shape.HeadLength * 0.42f, Shape.HeadHeight * 0.2f),
        HeadShape.Flat => new(Shape.HeadLength * 0.5f, Shape.HeadHeight * 0.12f),
        _ => new(Shape.HeadLength * 0.5f, Shape.HeadHeight * 0.25f),
    };

    /// <summary>
    /// Takes degrees, as the angles here are kept, and converts them because MathF.Sin works in
    /// radians.
    /// </summary>
    private static float Sin(float deg) => MathF.Sin(deg * MathF.PI / 180f);
}
