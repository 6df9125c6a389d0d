using Brontek.Engine;
using Brontek.Engine.Skeletal;
using Object = Brontek.Engine.Object;

namespace Brontek.Content.Dinos;

/// <summary>One loose part of the combine form: its name, the bone it hangs on and the rig bones it gathers.</summary>
internal sealed record LoosePart(string Name, string MainBone, string[] Bones);

/// <summary>A loose part as built for one dino: its pictures and the box it covers once turned to its angle on the dino.</summary>
internal sealed record BuiltPart(LoosePart Part, Sprite Picture, Sprite Marker, Rect Footprint);

/// <summary>
/// The combine form of a dino, dressed in the skins of its part levels: the assembled skeleton
/// with a slot "parts" + X and a point "p" + X for every loose part X, and the guide skeleton with
/// the same slots drawn as faint outlines. Each loose part is its rig parts flattened into one picture.
/// </summary>
internal sealed class CombineForm
{
    public const string AnchorPrefix = "anchor";

    /// <summary>The loose parts in the order the dino draws them, back to front.</summary>
    public static readonly LoosePart[] Loose =
    [
        new("Tail", "tail1", ["tail1", "tail2", "tail3"]),
        new("LegB", "thighB", ["thighB", "shinB", "footB"]),
        new("ArmB", "armUpB", ["armUpB", "armLowB"]),
        new("Neck", "neck", ["neck"]),
        new("Body", "body", ["root", "hip", "body", "dorsal", "chest", "fx"]),
        new("Head", "head", ["head", "jaw"]),
        new("LegF", "thighF", ["thighF", "shinF", "footF"]),
        new("ArmF", "armUpF", ["armUpF", "armLowF"]),
    ];

    private static readonly Dictionary<string, CombineForm> Built = [];

    private CombineForm(SkeletonData assembled, SkeletonData guide, Dictionary<string, BuiltPart> parts, Rect bounds)
    {
        Assembled = assembled;
        Guide = guide;
        Parts = parts;
        Bounds = bounds;
    }

    public SkeletonData Assembled { get; }
    public SkeletonData Guide { get; }
    public IReadOnlyDictionary<string, BuiltPart> Parts { get; }

    /// <summary>The assembled dino's box in skeleton space.</summary>
    public Rect Bounds { get; }

    /// <summary>The combine form of dino <paramref name="number"/> at part levels head, arm, body, leg, tail; built once per look.</summary>
    public static CombineForm For(int number, int[] levels, Color rim)
    {
        var key = $"{number}:{string.Join(',', levels)}";
        lock (Built)
        {
            if (!Built.TryGetValue(key, out var form))
            {
                form = Build(number, levels, rim, key);
                Built[key] = form;
            }
            return form;
        }
    }

    private static CombineForm Build(int number, int[] levels, Color rim, string key)
    {
        var source = DinoLibrary.Get(number);
        var pose = Dressed(source, levels);
        var assembled = new SkeletonData($"combine{key}");
        var guide = new SkeletonData($"combineGuide{key}");
        foreach (var bone in source.Bones)
        {
            foreach (var d in new[] { assembled, guide })
            {
                d.AddBone(bone.Name, bone.Parent?.Name, bone.X, bone.Y, bone.Rotation, bone.ScaleX, bone.ScaleY);
            }
        }
        StandMotion(source, assembled);
        var parts = new Dictionary<string, BuiltPart>(StringComparer.Ordinal);
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        foreach (var part in Loose)
        {
            var main = pose.FindBone(part.MainBone)!;
            // A mirrored bone (the tail) gets an upright anchor so the loose part is not drawn flipped.
            var flip = main.WorldMatrix.Determinant < 0 ? -1 : 1;
            var anchorWorld = main.WorldMatrix * Matrix2D.Scale(1, flip);
            var toAnchor = anchorWorld.Inverse();
            var pieces = new List<CompositePiece>();
            foreach (var slot in pose.DrawOrder)
            {
                if (slot.Attachment is not RegionAttachment region || !part.Bones.Contains(slot.Bone.Data.Name))
                {
                    continue;
                }
                var tint = slot.Color * region.Color;
                if (tint.a > 0)
                {
                    pieces.Add(new CompositePiece(region.Sprite, tint, toAnchor * slot.Bone.WorldMatrix * region.LocalMatrix));
                }
            }
            var composite = new PartComposite($"combine{key}:{part.Name}", pieces);
            var picture = composite.Part();
            var anchorName = AnchorPrefix + part.Name;
            foreach (var (d, sprite) in new[] { (assembled, picture), (guide, composite.Guide(rim)) })
            {
                d.AddBone(anchorName, part.MainBone, 0, 0, 0, 1, flip);
                var slot = d.AddSlot(global::Combine.partsString + part.Name, anchorName, "a");
                d.DefaultSkin.SetAttachment(slot.Index, "a", new RegionAttachment(part.Name, sprite));
                var point = d.AddSlot(global::Combine.point + part.Name, anchorName, "p");
                d.DefaultSkin.SetAttachment(point.Index, "p", new PointAttachment(part.Name));
            }
            var local = picture.LocalBounds;
            var turn = Matrix2D.TRS(0, 0, anchorWorld.Rotation, 1, 1);
            var footprint = Box(local, turn);
            var onDino = Box(local, anchorWorld);
            x0 = MathF.Min(x0, onDino.xMin);
            y0 = MathF.Min(y0, onDino.yMin);
            x1 = MathF.Max(x1, onDino.xMax);
            y1 = MathF.Max(y1, onDino.yMax);
            parts[part.Name] = new BuiltPart(part, picture, composite.Marker(rim), footprint);
        }
        return new CombineForm(assembled, guide, parts, new Rect(x0, y0, x1 - x0, y1 - y0));
    }

    /// <summary>
    /// The rig's standing motion for the finished dino: its bone keys only, which fit the copied bones
    /// (same order, same indices); the rig's slot keys would land on other slots here.
    /// </summary>
    private static void StandMotion(SkeletonData source, SkeletonData assembled)
    {
        if (source.FindAnimation(MotionNames.Stand) is not { } stand)
        {
            return;
        }
        var motion = new Animation(stand.Name, stand.Duration);
        foreach (var t in stand.Timelines)
        {
            if (t is RotateTimeline or TranslateTimeline or ScaleTimeline)
            {
                motion.Add(t);
            }
        }
        assembled.AddAnimation(motion);
    }

    /// <summary>A live pose of the dino's rig in the skins of the given levels.</summary>
    private static Skeleton Dressed(SkeletonData data, int[] levels)
    {
        var go = new GameObject("CombineFormPose");
        go.SetActive(false);
        try
        {
            var sk = go.AddComponent<SkeletonAnimation>();
            sk.skeletonData = data;
            sk.Initialize(false);
            var skin = go.AddComponent<SkeletonChangeSkin>();
            skin.isNotPlayer = true;
            skin.SetSkinNum(levels[0], levels[1], levels[2], levels[3], levels[4]);
            var pose = sk.Skeleton!;
            pose.SetToSetupPose();
            pose.UpdateWorldTransform();
            return pose;
        }
        finally
        {
            Object.DestroyImmediate(go);
        }
    }

    private static Rect Box(Rect r, Matrix2D m)
    {
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        foreach (var c in new[] { new Vector2(r.xMin, r.yMin), new Vector2(r.xMax, r.yMin), new Vector2(r.xMin, r.yMax), new Vector2(r.xMax, r.yMax) })
        {
            var q = m.Apply(c);
            x0 = MathF.Min(x0, q.x);
            y0 = MathF.Min(y0, q.y);
            x1 = MathF.Max(x1, q.x);
            y1 = MathF.Max(y1, q.y);
        }
        return new Rect(x0, y0, x1 - x0, y1 - y0);
    }
}
