/*
 * Turns a rig's measurements and its species' shape into drawings of a dino's bare parts, one
 * drawing per public method. A method lays down an outline, picks a base colour, then chains
 * inlays, seam lines, teeth and bolts on top. For neck, limbs and tail, x runs along the bone from
 * its joint and y runs across it, so reach follows the bone's length and thickness follows the
 * limb's width. The class keeps no state, so the methods can be called in any order. TailTipLook,
 * CrestLook and Back can return null, which means the species has nothing to draw there.
 */
using Brontek.Engine;

namespace Brontek.Content.Dinos;

/// <summary>The looks of a dino's bare parts (level 0), each in its bone's space.</summary>
internal static class BaseParts
{
    private static Vector2 V(float x, float y) => new(x, y);

    /// <summary>
    /// Points are fractions of the body length and height around the bone's origin, not around a
    /// corner. With L = 2 and H = 1 the outline runs from x = -1 to 1.16 and from y = -0.5 to 0.52,
    /// so the chest end reaches further than the rump.
    /// </summary>
    public static PartLook Body(RigGeometry g)
    {
        float l = g.L, h = g.H;
        var s = g.Shape;
        // The secondary inlay is the belly. Its lowest point is -0.46h where the outline has
        // -0.5h, which leaves a thin primary rim, so move both when reshaping the underside.
        return new PartLook([V(-0.5f * l, 0.05f * h), V(-0.42f * l, 0.4f * h), V(-0.1f * l, 0.52f * h), V(0.3f * l, 0.5f * h), V(0.56f * l, 0.26f * h), V(0.58f * l, -0.08f * h), V(0.4f * l, -0.44f * h), V(0, -0.5f * h), V(-0.36f * l, -0.38f * h)], s.Primary)
            .Inlay(s.Secondary, V(-0.3f * l, -0.18f * h), V(0.42f * l, -0.12f * h), V(0.36f * l, -0.4f * h), V(0, -0.46f * h), V(-0.28f * l, -0.34f * h))
            .Line(0.1f * l, 0.48f * h, 0.06f * l, -0.14f * h)
            .Line(-0.25f * l, 0.42f * h, -0.3f * l, -0.1f * h)
            .Bolt(-0.36f * l, 0.26f * h).Bolt(0.22f * l, 0.36f * h).Bolt(0.45f * l, 0.1f * h).Bolt(-0.12f * l, 0.3f * h);
    }

    /// <summary>
    /// The outline starts 0.25w behind the joint and ends 0.2w past the neck's length, so it
    /// reaches over both ends of the bone. It also narrows from a half width of 0.5w to 0.36w
    /// towards the head.
    /// </summary>
    public static PartLook Neck(RigGeometry g)
    {
        var s = g.Shape;
        float n = s.NeckLength, w = s.NeckWidth;
        var look = new PartLook([V(-0.25f * w, -0.5f * w), V(n + 0.15f * w, -0.36f * w), V(n + 0.2f * w, 0.36f * w), V(-0.25f * w, 0.5f * w)], s.Primary) { Round = 0.2f };
        // One ring per 0.3 units, rounded down, but at least two. A neck of 1.0 gives 3 rings and
        // a neck of 0.2 still gives 2.
        var rings = Math.Max(2, (int)(n / 0.3f));
        for (var i = 1; i <= rings; i++)
        {
            // Dividing by rings + 1 spaces the rings evenly and keeps them off both ends: a neck
            // of 1.0 with 3 rings gets them at 0.25, 0.5 and 0.75.
            var x = n * i / (rings + 1);
            // The return value is dropped here, so the loop relies on Line changing look itself.
            look.Line(x, 0.42f * w, x, -0.42f * w);
        }
        return look.Inlay(s.Secondary, V(0, -0.46f * w), V(n, -0.34f * w), V(n, -0.12f * w), V(0, -0.2f * w));
    }

    /// <summary>
    /// The head shape only chooses the outline. The eye socket, seams and bolts are shared, so a
    /// new outline has to leave room for them at the same fractions of head length and height.
    /// </summary>
    public static PartLook Head(RigGeometry g)
    {
        var s = g.Shape;
        float l = s.HeadLength, h = s.HeadHeight;
        // The last arm serves HeadShape.Rex and any shape without an arm of its own, so a newly
        // added shape gets this outline instead of an error.
        Vector2[] outline = s.Head switch
        {
            HeadShape.Snout => [V(-0.1f * l, -0.1f * h), V(0, 0.5f * h), V(0.3f * l, 0.58f * h), V(0.55f * l, 0.36f * h), V(1.02f * l, 0.16f * h), V(1.04f * l, -0.12f * h), V(0.3f * l, -0.3f * h), V(0, -0.32f * h)],
            HeadShape.Frill => [V(-0.05f * l, -0.25f * h), V(0.05f * l, 0.45f * h), V(0.5f * l, 0.52f * h), V(0.88f * l, 0.24f * h), V(1.08f * l, -0.14f * h), V(0.78f * l, -0.4f * h), V(0.2f * l, -0.45f * h)],
            HeadShape.Small => [V(-0.1f * l, -0.15f * h), V(0, 0.45f * h), V(0.45f * l, 0.58f * h), V(0.86f * l, 0.36f * h), V(1.02f * l, 0), V(0.8f * l, -0.3f * h), V(0.2f * l, -0.36f * h)],
            HeadShape.Dome => [V(-0.12f * l, -0.15f * h), V(-0.05f * l, 0.4f * h), V(0.5f * l, 0.5f * h), V(0.9f * l, 0.25f * h), V(1.0f * l, -0.05f * h), V(0.75f * l, -0.3f * h), V(0.15f * l, -0.36f * h)],
            HeadShape.Flat => [V(-0.1f * l, -0.18f * h), V(0, 0.38f * h), V(0.68f * l, 0.44f * h), V(1.02f * l, 0.16f * h), V(1.02f * l, -0.22f * h), V(0.5f * l, -0.38f * h), V(0, -0.34f * h)],
            _ => [V(-0.1f * l, -0.12f * h), V(-0.04f * l, 0.46f * h), V(0.36f * l, 0.62f * h), V(0.82f * l, 0.46f * h), V(1.02f * l, 0.22f * h), V(1.02f * l, -0.16f * h), V(0.5f * l, -0.26f * h), V(0.1f * l, -0.36f * h)],
        };
        // The socket is placed around the rig's eye point and not at a fixed fraction of the head,
        // so it follows when the rig moves the eye.
        var eye = g.Eye;
        return new PartLook(outline, s.Primary)
            .Inlay(s.Frame, V(eye.x - 0.13f * l, eye.y + 0.1f * h), V(eye.x + 0.14f * l, eye.y + 0.12f * h), V(eye.x + 0.12f * l, eye.y - 0.14f * h), V(eye.x - 0.12f * l, eye.y - 0.12f * h))
            .Line(0.22f * l, 0.5f * h, 0.2f * l, -0.24f * h)
            .Line(0.62f * l, 0.08f * h, 0.98f * l, 0.02f * h)
            .Bolt(0.06f * l, 0.2f * h).Bolt(0.9f * l, 0.12f * h, 0.035f);
    }

    /// <summary>
    /// Frilled and small heads get a jaw of 0.7 of the head length, the others 0.86. From here on l
    /// means the jaw's length and no longer the head's, while h stays the full head height.
    /// </summary>
    public static PartLook Jaw(RigGeometry g)
    {
        var s = g.Shape;
        var l = s.HeadLength * (s.Head is HeadShape.Frill or HeadShape.Small ? 0.7f : 0.86f);
        var h = s.HeadHeight;
        var look = new PartLook([V(-0.02f * l, 0.06f * h), V(l, 0.02f * h), V(0.95f * l, -0.16f * h), V(0.55f * l, -0.3f * h), V(0.1f * l, -0.3f * h)], s.Secondary) { Round = 0.25f };
        if (s.Head is HeadShape.Rex or HeadShape.Snout)
        {
            // A snout has more but narrower teeth: the width is 0.07l * 4 / teeth, so 0.07l each
            // for a rex with 4 and about 0.047l each for a snout with 6.
            var teeth = s.Head == HeadShape.Snout ? 6 : 4;
            for (var i = 0; i < teeth; i++)
            {
                // Teeth start at 0.3l and share a stretch of 0.62l. For a rex they begin at 0.3l,
                // 0.455l, 0.61l and 0.765l, and the last ends at 0.835l, short of the jaw's tip.
                // The multiplication by a float comes first, so i / teeth is not cut to a whole
                // number.
                var x = l * (0.3f + 0.62f * i / teeth);
                look.Tooth(V(x, 0.02f * h), V(x + 0.07f * l / teeth * 4, 0.03f * h), V(x + 0.035f * l / teeth * 4, 0.2f * h));
            }
        }
        return look.Line(0.15f * l, -0.12f * h, 0.85f * l, -0.08f * h);
    }

    /// <summary>
    /// Lengthwise points mix l and w: the middle of the outline follows the bone's length, while
    /// the overhang at hip and knee (-0.42w and l + 0.2w) follows the leg's width. A longer leg
    /// therefore keeps joints of the same size. The frame inlay and second bolt sit around x = l to
    /// mark the knee.
    /// </summary>
    public static PartLook Thigh(RigGeometry g, bool front)
    {
        var s = g.Shape;
        float l = g.ThighLength, w = s.LegWidth;
        return new PartLook([V(-0.42f * w, 0), V(-0.22f * w, 0.55f * w), V(0.5f * l, 0.52f * w), V(l + 0.18f * w, 0.3f * w), V(l + 0.2f * w, -0.28f * w), V(0.5f * l, -0.5f * w), V(-0.22f * w, -0.48f * w)], s.Primary)
            .Line(0.45f * l, 0.45f * w, 0.5f * l, -0.42f * w)
            .Inlay(s.Frame, V(l - 0.2f * w, 0.2f * w), V(l + 0.12f * w, 0.2f * w), V(l + 0.12f * w, -0.2f * w), V(l - 0.2f * w, -0.2f * w))
            .Bolt(0, 0, 0.07f).Bolt(l - 0.04f * w, 0, 0.05f);
    }

    /// <summary>
    /// The width is cut to 0.72 of the leg width before use, so the upper edge at 0.38w is about
    /// 0.27 of the full leg width. Change the factor, not the points, to make the shin slimmer as a
    /// whole.
    /// </summary>
    public static PartLook Shin(RigGeometry g)
    {
        var s = g.Shape;
        float l = g.ShinLength, w = s.LegWidth * 0.72f;
        return new PartLook([V(-0.12f * w, 0.38f * w), V(l, 0.28f * w), V(l + 0.12f * w, -0.28f * w), V(0, -0.42f * w)], s.Secondary) { Round = 0.28f }
            .Inlay(s.Frame, V(0.2f * l, 0.1f * w), V(0.8f * l, 0.06f * w), V(0.8f * l, -0.08f * w), V(0.2f * l, -0.1f * w))
            .Bolt(0.1f * l, 0.2f * w);
    }

    /// <summary>
    /// Here y points up from the ankle and the flat sole lies at -FootDrop, so the sole meets the
    /// ground only while the rig uses the same drop. The small offsets such as 0.1 and 0.04 are
    /// plain units and do not grow with the leg.
    /// </summary>
    public static PartLook Foot(RigGeometry g)
    {
        var s = g.Shape;
        var w = s.LegWidth * (s.Quadruped ? 0.75f : 1.05f);
        var d = g.FootDrop;
        var look = new PartLook([V(-0.35f * w, 0.1f), V(0.55f * w, 0.06f), V(0.9f * w, -d + 0.04f), V(0.85f * w, -d), V(-0.4f * w, -d)], s.Frame) { Round = 0.22f };
        // Two-legged dinos get a claw that reaches 1.1w, past the foot's front edge at 0.9w.
        // Quadrupeds get a narrower foot with no claw.
        if (!s.Quadruped)
        {
            look.Tooth(V(0.7f * w, -d + 0.02f), V(1.1f * w, -d), V(0.78f * w, -d + 0.1f));
        }
        return look.Line(0.1f * w, 0.05f, 0.2f * w, -d + 0.02f).Bolt(0, 0, 0.05f);
    }

    /// <summary>
    /// The elbow end comes to a point at l + 0.3w, which fills the joint when the lower arm bends.
    /// </summary>
    public static PartLook ArmUpper(RigGeometry g)
    {
        var s = g.Shape;
        float l = g.ArmUpper, w = s.ArmWidth;
        return new PartLook([V(-0.45f * w, 0.1f * w), V(-0.2f * w, 0.55f * w), V(l, 0.42f * w), V(l + 0.3f * w, 0), V(l, -0.42f * w), V(-0.2f * w, -0.55f * w)], s.Primary) { Round = 0.3f }
            .Line(0.5f * l, 0.45f * w, 0.5f * l, -0.45f * w)
            .Bolt(0, 0, 0.05f);
    }

    public static PartLook ArmLower(RigGeometry g)
    {
        var s = g.Shape;
        // The lower arm is 0.8 of the upper arm's width, and its claws scale with this reduced
        // value too.
        float l = g.ArmLower, w = s.ArmWidth * 0.8f;
        if (s.Quadruped)
        {
            // A fore foot: the pad at the tip points forward (+y at this bone's downward angle).
            var pad = s.ArmWidth;
            // The sole is the edge at x = l + FootDrop, since x runs down this leg. The pad uses
            // the full arm width while the shaft uses 0.8 of it, so the foot is broader than the
            // leg above it. The 0.12 left for the ankle is a fixed length, so a lower arm about
            // that short would fold the outline over itself.
            return new PartLook([V(-0.15f * w, 0.45f * w), V(l - 0.12f, 0.45f * w), V(l - 0.1f, 0.55f * pad), V(l + g.FootDrop - 0.02f, 0.6f * pad), V(l + g.FootDrop, -0.5f * pad), V(l - 0.12f, -0.5f * pad), V(-0.15f * w, -0.45f * w)], s.Secondary) { Round = 0.2f }
                .Inlay(s.Frame, V(l - 0.1f, 0.5f * pad), V(l + g.FootDrop - 0.03f, 0.52f * pad), V(l + g.FootDrop - 0.03f, -0.45f * pad), V(l - 0.1f, -0.45f * pad))
                .Bolt(0, 0, 0.05f);
        }
        var look = new PartLook([V(-0.2f * w, 0.45f * w), V(l, 0.36f * w), V(l + 0.1f * w, -0.36f * w), V(-0.2f * w, -0.45f * w)], s.Secondary) { Round = 0.3f };
        // Two claws leave the hand from x = l, one high and nearly straight (to 0.55w beyond), one
        // low and turned down to -0.4w.
        look.Tooth(V(l, 0.3f * w), V(l + 0.55f * w, 0.05f * w), V(l + 0.05f * w, 0));
        look.Tooth(V(l, -0.05f * w), V(l + 0.5f * w, -0.4f * w), V(l, -0.35f * w));
        return look.Bolt(0, 0, 0.045f);
    }

    /// <summary>
    /// Segment i runs from TailWidths[i] to TailWidths[i + 1], so the widths array needs one entry
    /// more than there are segments. Sharing that entry makes the end of one segment as wide as the
    /// start of the next.
    /// </summary>
    public static PartLook TailSegment(RigGeometry g, int i)
    {
        var s = g.Shape;
        var len = g.Tail[i];
        float w0 = g.TailWidths[i], w1 = g.TailWidths[i + 1];
        // The first two segments, and the last one of a plain tail, end in a straight edge as wide
        // as the next width. With a club, spikes or blade the last segment closes to a point
        // instead, and the end piece from TailTipLook covers it.
        Vector2[] outline = i < 2 || s.TailTip == TailTip.Point
            ? [V(-0.12f * w0, 0.5f * w0), V(len + 0.1f * w1, 0.5f * w1), V(len + 0.12f * w1, -0.5f * w1), V(-0.12f * w0, -0.5f * w0)]
            : [V(-0.12f * w0, 0.5f * w0), V(len * 0.9f, 0.5f * w1), V(len + 0.2f * w0, 0), V(len * 0.9f, -0.5f * w1), V(-0.12f * w0, -0.5f * w0)];
        // The seam sits halfway along, so its half height is 0.45 of the mean width: widths 0.6
        // and 0.4 give 0.225.
        var look = new PartLook(outline, s.Primary) { Round = 0.25f }
            .Inlay(s.Secondary, V(0.05f * len, -0.12f * w0), V(0.9f * len, -0.12f * w1), V(0.9f * len, -0.45f * w1), V(0.05f * len, -0.45f * w0))
            .Line(0.5f * len, 0.45f * (w0 + w1) / 2, 0.5f * len, -0.45f * (w0 + w1) / 2);
        if (i == 0)
        {
            look.Bolt(0.2f * len, 0.2f * w0);
        }
        return look;
    }

    /// <summary>The tail's end piece (club, spikes, blade), drawn over the last segment; none for a plain point.</summary>
    public static PartLook? TailTipLook(RigGeometry g)
    {
        var s = g.Shape;
        // Index 2 is the last segment, so the piece is in the same bone space as TailSegment(g,
        // 2). The shapes start between 0.3 and 0.6 of its length, which makes them overlap the
        // segment rather than butt against its end.
        var len = g.Tail[2];
        var w = g.TailWidths[2];
        return s.TailTip switch
        {
            TailTip.Club => new PartLook([V(len * 0.6f, 0.6f * w), V(len * 0.8f, 1.05f * w), V(len + 0.9f * w, 0.8f * w), V(len + 1.3f * w, 0), V(len + 0.9f * w, -0.8f * w), V(len * 0.8f, -1.05f * w), V(len * 0.6f, -0.6f * w)], s.Frame) { Round = 0.35f }
                .Bolt(len + 0.3f * w, 0.3f * w).Bolt(len + 0.3f * w, -0.3f * w).Line(len * 0.85f, 0.8f * w, len * 0.85f, -0.8f * w),
            TailTip.Spikes => new PartLook([V(len * 0.3f, 0.3f * w), V(len * 0.45f, 2.2f * w), V(len * 0.6f, 0.35f * w), V(len * 0.75f, 2.0f * w), V(len * 0.9f, 0.3f * w), V(len * 0.9f, -0.3f * w), V(len * 0.75f, -1.7f * w), V(len * 0.6f, -0.35f * w), V(len * 0.45f, -1.9f * w), V(len * 0.3f, -0.3f * w)], s.Secondary) { Round = 0.08f },
            TailTip.Blade => new PartLook([V(len * 0.5f, 0.1f * w), V(len * 0.9f, 1.3f * w), V(len + 1.6f * w, 0.2f * w), V(len + 1.1f * w, -0.3f * w), V(len * 0.6f, -0.4f * w)], s.Secondary) { Round = 0.12f }
                .Line(len * 0.7f, 0.2f * w, len + 1.2f * w, 0),
            _ => null,
        };
    }

    /// <summary>The species' crest or horns on the head; none for a plain head.</summary>
    public static PartLook? CrestLook(RigGeometry g, out bool behind)
    {
        var s = g.Shape;
        float l = s.HeadLength, h = s.HeadHeight;
        // Tells the caller to draw the piece behind the head. It is set before the shape is
        // chosen, so it holds a value on the null path as well.
        behind = s.Crest is Crest.Tube or Crest.TwinCrest || s.Head == HeadShape.Frill;
        // A frill wins over whatever s.Crest says, so a frilled head never reaches the switch
        // below. The behind flag covers the whole returned look, which is why the horns of such a
        // head come separately from HornsLook.
        if (s.Head == HeadShape.Frill)
        {
            return new PartLook([V(0.28f * l, 0.3f * h), V(0.0f, 1.1f * h), V(-0.38f * l, 1.25f * h), V(-0.72f * l, 0.85f * h), V(-0.7f * l, 0.05f * h), V(-0.2f * l, -0.35f * h)], s.Secondary) { Round = 0.3f }
                .Inlay(s.Primary, V(0.0f, 0.3f * h), V(-0.12f * l, 0.95f * h), V(-0.5f * l, 0.85f * h), V(-0.5f * l, 0.12f * h))
                .Bolt(-0.08f * l, 1.05f * h).Bolt(-0.5f * l, 1.0f * h).Bolt(-0.6f * l, 0.3f * h);
        }
        return s.Crest switch
        {
            Crest.Horns => new PartLook([V(0.3f * l, 0.4f * h), V(0.95f * l, 1.05f * h), V(0.48f * l, 0.42f * h), V(0.6f * l, 0.3f * h), V(1.2f * l, 0.72f * h), V(0.72f * l, 0.2f * h)], Color.FromHex("#f2efe6")) { Round = 0.12f },
            Crest.BrowHorns => new PartLook([V(0.3f * l, 0.5f * h), V(0.42f * l, 0.95f * h), V(0.52f * l, 0.52f * h), V(0.6f * l, 0.45f * h), V(0.7f * l, 0.8f * h), V(0.76f * l, 0.38f * h)], s.Secondary) { Round = 0.12f },
            Crest.NoseHorn => new PartLook([V(0.7f * l, 0.35f * h), V(0.82f * l, 0.95f * h), V(0.92f * l, 0.28f * h)], s.Secondary) { Round = 0.15f },
            Crest.Tube => new PartLook([V(0.35f * l, 0.4f * h), V(-0.6f * l, 1.5f * h), V(-0.75f * l, 1.38f * h), V(0.15f * l, 0.2f * h)], s.Secondary) { Round = 0.3f }
                .Line(-0.2f * l, 1.1f * h, -0.05f * l, 0.85f * h).Bolt(-0.55f * l, 1.38f * h),
            Crest.TwinCrest => new PartLook([V(0.1f * l, 0.4f * h), V(0.25f * l, 1.3f * h), V(0.7f * l, 1.1f * h), V(0.85f * l, 0.3f * h)], s.Secondary) { Round = 0.35f }
                .Inlay(s.Primary, V(0.25f * l, 0.5f * h), V(0.32f * l, 1.05f * h), V(0.62f * l, 0.95f * h), V(0.7f * l, 0.45f * h)),
            Crest.Dome => new PartLook([V(-0.08f * l, 0.3f * h), V(0.05f * l, 0.95f * h), V(0.45f * l, 1.08f * h), V(0.72f * l, 0.6f * h), V(0.6f * l, 0.3f * h)], s.Secondary) { Round = 0.45f }
                .Bolt(0.3f * l, 0.8f * h).Line(0.1f * l, 0.5f * h, 0.55f * l, 0.55f * h),
            _ => null,
        };
    }

    /// <summary>A frilled head's horns: two long brow horns and a short nose horn.</summary>
    public static PartLook HornsLook(RigGeometry g)
    {
        var s = g.Shape;
        float l = s.HeadLength, h = s.HeadHeight;
        // One outline forms the horns: it rises to a tip at (0.95l, 1.1h), falls back to the brow
        // and rises again to a lower tip at (0.92l, 0.62h). The colour is fixed, so it does not
        // follow the species' palette.
        return new PartLook([V(0.28f * l, 0.42f * h), V(0.95f * l, 1.1f * h), V(0.42f * l, 0.3f * h), V(0.78f * l, 0.15f * h), V(0.92f * l, 0.62f * h), V(0.98f * l, 0.1f * h)], Color.FromHex("#f2efe6")) { Round = 0.1f };
    }

    /// <summary>The species' back feature (sail, plates, studs) on the dorsal bone; none if it has none.</summary>
    public static PartLook? Back(RigGeometry g)
    {
        var s = g.Shape;
        float l = g.L, h = g.H;
        switch (s.Back)
        {
            case BackFeature.Sail:
            {
                // A fan of spines with the membrane between them, lighter towards the top.
                var look = new PartLook([V(-0.46f * l, 0.3f * h), V(-0.36f * l, 0.95f * h), V(-0.12f * l, 1.3f * h), V(0.12f * l, 1.28f * h), V(0.32f * l, 0.95f * h), V(0.4f * l, 0.35f * h)], PartArt.Darken(s.Primary, 0.1f)) { Round = 0.22f };
                for (var i = 0; i < 5; i++)
                {
                    // The five spines stand at -0.34l to 0.3l in steps of 0.16l. Their widths are
                    // plain units, so a bigger dino gets wider gaps but not thicker spines.
                    var x = l * (-0.34f + 0.16f * i);
                    // The sine makes the middle spine the tallest: i = 2 gives sin(π/2), so 1.23h,
                    // while i = 0 and i = 4 both give about 1.05h.
                    var top = h * (0.95f + 0.28f * MathF.Sin(MathF.PI * (i + 0.6f) / 5.2f));
                    look.Inlay(s.Secondary, V(x - 0.025f, 0.35f * h), V(x - 0.01f, top), V(x + 0.03f, top), V(x + 0.025f, 0.35f * h));
                }
                return look.Bolt(-0.3f * l, 0.5f * h).Bolt(0.25f * l, 0.5f * h);
            }
            case BackFeature.Plates:
            {
                var pts = new List<Vector2>();
                const int plates = 5;
                // A zigzag of base point and peak for each plate. The end x1 of one plate is the
                // x0 of the next, so only x0 is added, and the point at 0.4l after the loop closes
                // the last plate.
                for (var i = 0; i < plates; i++)
                {
                    var x0 = l * (-0.48f + 0.86f * i / plates);
                    var x1 = l * (-0.48f + 0.86f * (i + 1) / plates);
                    // Peaks follow a half sine over the back: about 0.86h for the first and last
                    // plate and 1.1h for the middle one.
                    var top = h * (0.75f + 0.35f * MathF.Sin(MathF.PI * (i + 0.5f) / plates));
                    pts.Add(V(x0, 0.35f * h));
                    pts.Add(V((x0 + x1) / 2, top));
                }
                pts.Add(V(0.4f * l, 0.35f * h));
                // This point below the base line gives the strip some depth under the plates, so
                // it overlaps the body. The studs end the same way.
                pts.Add(V(0, 0.2f * h));
                return new PartLook([.. pts], s.Secondary) { Round = 0.18f };
            }
            case BackFeature.Studs:
            {
                var pts = new List<Vector2>();
                const int studs = 6;
                for (var i = 0; i < studs; i++)
                {
                    // The same zigzag as the plates, but with a constant peak of 0.62h. Six studs
                    // share 0.74l, so the first spans -0.42l to about -0.297l and the last ends at
                    // 0.32l, where the closing point stands.
                    var x0 = l * (-0.42f + 0.74f * i / studs);
                    var x1 = l * (-0.42f + 0.74f * (i + 1) / studs);
                    pts.Add(V(x0, 0.4f * h));
                    pts.Add(V((x0 + x1) / 2, 0.62f * h));
                }
                pts.Add(V(0.32f * l, 0.42f * h));
                pts.Add(V(0, 0.3f * h));
                return new PartLook([.. pts], s.Frame) { Round = 0.3f };
            }
            default:
                return null;
        }
    }
}
