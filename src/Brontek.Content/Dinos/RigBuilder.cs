/*
 * Turns a DinoShape into finished SkeletonData. Build measures the shape once in RigGeometry, then
 * adds bones, slots, default parts, level skins, scar skins and animations to the same data
 * object. Slots hang on bones by name and the skin steps look slots up by name, so each stage
 * needs the earlier ones done. The armour layer list feeds both AddSlots and AddLevelSkins, which
 * keeps the slots in step with what the skins fill.
 */
using Brontek.Engine;
using Brontek.Engine.Skeletal;

namespace Brontek.Content.Dinos;

/// <summary>
/// Builds one robot dino's skeleton data from its shape: the bones, the slots in draw order,
/// the bare parts (default skin), the level skins of each part, the scar skins and every animation.
/// </summary>
internal static class RigBuilder
{
    /// <summary>
    /// These names prefix the level skins and are compared with each layer's Part, so a layer whose
    /// Part is not listed here ends up in no skin.
    /// </summary>
    public static readonly string[] PartNames = ["head", "arm", "body", "leg", "tail"];
    /// <summary>
    /// Level skins are numbered from 1, so each part gets "headSkin1" to "headSkin11" and the like,
    /// 55 skins in all.
    /// </summary>
    public const int SkinCount = 11;
    /// <summary>
    /// Attachment name shared by the base and armour slots. A slot is set up with this name and a
    /// skin fills it by using the same one; the scar and point slots use "scar" and "point"
    /// instead.
    /// </summary>
    private const string Key = "a";
    /// <summary>
    /// Slot tint for the limbs and limb armour on side "B", which are drawn behind the body; it
    /// darkens them slightly towards blue.
    /// </summary>
    private static readonly Color BackShade = new(0.68f, 0.7f, 0.78f, 1);

    public static SkeletonData Build(DinoShape s)
    {
        var g = new RigGeometry(s);
        var d = new SkeletonData($"dino{s.Number}");
        AddBones(d, g);
        var layers = ArmourParts.For(g);
        AddSlots(d, g, layers);
        AddBaseParts(d, g);
        AddLevelSkins(d, g, layers);
        ScarSkins.Add(d, g);
        DinoAnimations.Add(d, g);
        return d;
    }

    /// <summary>
    /// Parents are added before their children. RigGeometry's angles are absolute while a bone's
    /// rotation is relative to its parent, so each line subtracts the parent's angle. For the head:
    /// BodyPitch + (NeckAngle - BodyPitch) + (HeadAngle - NeckAngle) leaves HeadAngle.
    /// </summary>
    private static void AddBones(SkeletonData d, RigGeometry g)
    {
        var s = g.Shape;
        d.AddBone("root", null);
        d.AddBone("hip", "root", 0, g.HipY);
        d.AddBone("body", "hip", 0, 0, s.BodyPitch);
        d.AddBone("dorsal", "body");
        d.AddBone("chest", "body", g.L * 0.3f, 0);
        d.AddBone("neck", "body", g.NeckBase.x, g.NeckBase.y, s.NeckAngle - s.BodyPitch);
        d.AddBone("head", "neck", s.NeckLength, 0, g.HeadAngle - s.NeckAngle);
        d.AddBone("jaw", "head", s.HeadLength * 0.1f, -s.HeadHeight * 0.2f);
        // 180 points the tail backwards, the droop tips it down, and taking off the pitch cancels
        // the body's tilt.
        var tailAngle = 180 + s.TailDroop - s.BodyPitch;
        // Mirrored so that the tail's +y is up like every other part's.
        d.AddBone("tail1", "body", g.TailBase.x, g.TailBase.y, tailAngle, 1, -1);
        // Under the mirrored tail1 a positive turn runs the other way, so the tail curls back up.
        // With a droop of 10 the segments point at 190, 184 and 178 degrees.
        d.AddBone("tail2", "tail1", g.Tail[0], 0, s.TailDroop * 0.6f);
        d.AddBone("tail3", "tail2", g.Tail[1], 0, s.TailDroop * 0.6f);
        foreach (var side in new[] { "B", "F" })
        {
            // The near leg sits a little forward and the far leg a little back, so that the two do
            // not hide each other.
            var dx = side == "F" ? 0.06f : -0.08f;
            d.AddBone("thigh" + side, "hip", dx, -0.02f, g.ThighAngle);
            d.AddBone("shin" + side, "thigh" + side, g.ThighLength, 0, g.ShinAngle - g.ThighAngle);
            // Undoes the turns above it so that the foot lies level. For a biped: -62 for the
            // thigh, -56 for the shin, then +118 gives 0.
            d.AddBone("foot" + side, "shin" + side, g.ShinLength, 0, -g.ShinAngle);
            var sx = side == "F" ? 0 : -0.1f;
            d.AddBone("armUp" + side, "body", g.Shoulder.x + sx, g.Shoulder.y, g.ArmUpperAngle - s.BodyPitch);
            d.AddBone("armLow" + side, "armUp" + side, g.ArmUpper, 0, g.ArmLowerAngle - g.ArmUpperAngle);
        }
        // A child of the root and not of the hip, so moving the hip or body does not carry it
        // along.
        d.AddBone("fx", "root", 0, g.HipY * 0.9f);
    }

    /// <summary>
    /// The order of the calls is the draw order, from the back to the front, so moving a line
    /// changes what covers what.
    /// </summary>
    private static void AddSlots(SkeletonData d, RigGeometry g, List<ArmourLayer> layers)
    {
        // Bone for each armour slot. A new armour slot needs an entry here and an Armour call
        // below at its place in the draw order; without the entry the lookup throws, and without
        // the call the slot is never made.
        var boneOf = new Dictionary<string, string>(StringComparer.Ordinal)
        {
            ["headTrim"] = "head", ["headPlate"] = "head", ["headSpikes"] = "head", ["headCore"] = "head", ["headOrnate"] = "head", ["headAura"] = "head",
            ["bodyTrim"] = "body", ["bodyPlate"] = "chest", ["bodySpikes"] = "dorsal", ["bodyCore"] = "body", ["bodyOrnate"] = "dorsal", ["bodyAura"] = "body",
            ["tailTrim1"] = "tail1", ["tailTrim2"] = "tail2", ["tailPlate"] = "tail1", ["tailSpikes"] = "tail2", ["tailCore"] = "tail1", ["tailOrnate"] = "tail3", ["tailAura"] = "tail3",
        };
        foreach (var side in new[] { "F", "B" })
        {
            boneOf["armTrim" + side] = "armUp" + side;
            boneOf["armPlate" + side] = "armUp" + side;
            boneOf["armSpikes" + side] = "armLow" + side;
            boneOf["armCore" + side] = "armLow" + side;
            boneOf["armOrnate" + side] = "armLow" + side;
            boneOf["armAura" + side] = "armLow" + side;
            boneOf["legTrim" + side] = "shin" + side;
            boneOf["legPlate" + side] = "thigh" + side;
            boneOf["legSpikes" + side] = "thigh" + side;
            boneOf["legCore" + side] = "thigh" + side;
            boneOf["legOrnate" + side] = "shin" + side;
            boneOf["legAura" + side] = "foot" + side;
        }
        // Only slots named by this dino's layers are created; Armour passes over the rest without
        // a sound.
        var armourSlots = layers.SelectMany(l => l.Slots).ToHashSet(StringComparer.Ordinal);

        void Slot(string name, string bone, Color? color = null) => d.AddSlot(name, bone, Key, color);
        void Armour(string name)
        {
            if (armourSlots.Contains(name))
            {
                // Of the armour names only the limb ones end in "B", so this shades the far side
                // and leaves the others with no colour given.
                d.AddSlot(name, boneOf[name], Key, name.EndsWith('B') ? BackShade : null);
            }
        }

        // Added first so that it glows behind the whole dino. Its alpha of 0 keeps it unseen in
        // the setup pose.
        Slot("arousalGlow", "body", Color.white.WithAlpha(0));
        Armour("bodyAura");
        Armour("headAura");
        Armour("tailAura");
        Slot("back", "dorsal");
        Armour("bodyOrnate");
        Armour("bodySpikes");
        Slot("tail3", "tail3");
        Slot("tailTip", "tail3");
        Armour("tailOrnate");
        Slot("tail2", "tail2");
        Armour("tailSpikes");
        Armour("tailTrim2");
        Slot("tail1", "tail1");
        Armour("tailPlate");
        Armour("tailTrim1");
        Armour("tailCore");
        // Sits on tail1 because ScarSkins cuts the tail scar from the first tail segment's
        // outline.
        d.AddSlot("tailScar", "tail1", "scar");
        // The far limbs go in before the neck and body, which cover their upper ends; the near
        // limbs follow after the head.
        Limb(d, "B", Armour);
        // Stays empty unless AddBaseParts is told that the crest lies behind the head; otherwise
        // the crest goes into "crest", in front of it.
        Slot("crestBack", "head");
        Slot("neck", "neck");
        Slot("body", "body");
        Armour("bodyTrim");
        Armour("bodyPlate");
        Armour("bodyCore");
        Slot("reactor", "body", Color.white.WithAlpha(0));
        d.AddSlot("bodyScar", "body", "scar");
        Armour("headOrnate");
        Slot("jaw", "jaw");
        Slot("head", "head");
        Slot("crest", "head");
        Armour("headTrim");
        Armour("headPlate");
        Armour("headSpikes");
        Slot("eye", "head");
        Armour("headCore");
        d.AddSlot("headScar", "head", "scar");
        Limb(d, "F", Armour);
        d.AddSlot("legScar", "thighF", "scar");
        foreach (var (part, bone) in new[] { ("Head", "head"), ("Body", "body"), ("Arm", "armLowF"), ("Leg", "footF"), ("Tail", "tail2") })
        {
            d.AddSlot("p" + part, bone, "point");
        }
    }

    /// <summary>
    /// Adds one side's leg and then its arm, so the arm covers the leg. Within each, the lower
    /// pieces come before the upper ones, which puts the thigh and upper arm over the joints. The
    /// armour callback drops slots this dino has no layer for.
    /// </summary>
    private static void Limb(SkeletonData d, string side, Action<string> armour)
    {
        var shade = side == "B" ? BackShade : Color.white;
        void Leg()
        {
            armour("legAura" + side);
            d.AddSlot("foot" + side, "foot" + side, Key, shade);
            d.AddSlot("shin" + side, "shin" + side, Key, shade);
            armour("legTrim" + side);
            armour("legOrnate" + side);
            d.AddSlot("thigh" + side, "thigh" + side, Key, shade);
            armour("legPlate" + side);
            armour("legSpikes" + side);
            armour("legCore" + side);
        }
        void Arm()
        {
            armour("armAura" + side);
            d.AddSlot("armLow" + side, "armLow" + side, Key, shade);
            armour("armSpikes" + side);
            armour("armOrnate" + side);
            armour("armCore" + side);
            d.AddSlot("armUp" + side, "armUp" + side, Key, shade);
            armour("armTrim" + side);
            armour("armPlate" + side);
        }
        Leg();
        Arm();
    }

    /// <summary>
    /// Fills the default skin with the bare parts. Each picture is placed in the space of the bone
    /// its slot hangs on.
    /// </summary>
    private static void AddBaseParts(SkeletonData d, RigGeometry g)
    {
        var s = g.Shape;
        var n = s.Number;
        var skin = d.DefaultSkin;
        // A null look means the dino lacks that part, and its slot simply stays empty.
        void Put(string slot, PartLook? look, string key)
        {
            if (look is null)
            {
                return;
            }
            var sd = d.FindSlot(slot)!;
            skin.SetAttachment(sd.Index, Key, new RegionAttachment(key, look.ToSprite($"dino{n}:{key}")));
        }
        Put("body", BaseParts.Body(g), "body");
        Put("neck", BaseParts.Neck(g), "neck");
        Put("head", BaseParts.Head(g), "head");
        Put("jaw", BaseParts.Jaw(g), "jaw");
        var crest = BaseParts.CrestLook(g, out var behind);
        Put(behind ? "crestBack" : "crest", crest, "crest");
        // The horns use the same slot and key as a crest in front, so the two show together only
        // when the crest went to "crestBack".
        if (s.Head == HeadShape.Frill)
        {
            Put("crest", BaseParts.HornsLook(g), "horns");
        }
        Put("back", BaseParts.Back(g), "back");
        for (var i = 0; i < 3; i++)
        {
            Put("tail" + (i + 1), BaseParts.TailSegment(g, i), "tail" + (i + 1));
        }
        Put("tailTip", BaseParts.TailTipLook(g), "tailTip");
        // One look serves both sides; the far side's darker tone comes from the slot tint set in
        // Limb, not from the picture.
        var thigh = BaseParts.Thigh(g, true);
        var shin = BaseParts.Shin(g);
        var foot = BaseParts.Foot(g);
        var armUp = BaseParts.ArmUpper(g);
        var armLow = BaseParts.ArmLower(g);
        foreach (var side in new[] { "F", "B" })
        {
            Put("thigh" + side, thigh, "thigh");
            Put("shin" + side, shin, "shin");
            Put("foot" + side, foot, "foot");
            Put("armUp" + side, armUp, "armUp");
            Put("armLow" + side, armLow, "armLow");
        }
        var eye = g.Eye;
        // The fixed 0.06 keeps small heads from getting a tiny eye: a head height of 0.5 gives 0.1
        // and a height of 1 gives 0.14.
        var eyeR = 0.06f + s.HeadHeight * 0.08f;
        skin.SetAttachment(d.FindSlot("eye")!.Index, Key, new RegionAttachment("eye", PartArt.EyeSprite(eyeR), eye.x, eye.y) { Color = s.Glow });
        skin.SetAttachment(d.FindSlot("reactor")!.Index, Key, new RegionAttachment("reactor", PartArt.GlowSprite(Vector2.zero, g.H * 0.3f, g.H * 0.3f), -0.08f * g.L, 0.04f * g.H) { Color = s.Glow });
        skin.SetAttachment(d.FindSlot("arousalGlow")!.Index, Key, new RegionAttachment("arousalGlow", PartArt.GlowSprite(Vector2.zero, g.L * 0.95f, g.H * 1.1f), 0, 0.1f) { Color = s.Glow });
        // Offsets run along each bone: the arm point lies halfway down the forearm and the tail
        // point halfway along the second segment.
        foreach (var (part, x, y) in new[] { ("Head", s.HeadLength * 0.45f, 0f), ("Body", 0f, 0f), ("Arm", g.ArmLower * 0.5f, 0f), ("Leg", 0f, 0f), ("Tail", g.Tail[1] * 0.5f, 0f) })
        {
            skin.SetAttachment(d.FindSlot("p" + part)!.Index, "point", new PointAttachment("p" + part, x, y));
        }
    }

    /// <summary>
    /// Levels build up: skin n holds every layer of its part whose FirstSkin is n or lower, so a
    /// layer starting at 4 is worn in skins 4 to 11.
    /// </summary>
    private static void AddLevelSkins(SkeletonData d, RigGeometry g, List<ArmourLayer> layers)
    {
        // One sprite per layer, made before the skin loops and reused by each level, since levels
        // differ only in the attachment's colour.
        var sprites = new Dictionary<ArmourLayer, (Sprite Sprite, float X, float Y)>();
        foreach (var layer in layers)
        {
            // A base colour with zero alpha marks a layer that is pure glow: it has no painted
            // face, only a soft spot fitted to its outline.
            if (layer.Look.Base.a == 0)
            {
                var o = layer.Look.Outline;
                // Reads the first three outline points as box corners, 0 to 1 across and 0 to 2 in
                // height, so glow outlines must keep that order. Corners (0,0), (2,0), (2,1) give
                // centre (1, 0.5) and half sizes 1 and 0.5.
                float cx = (o[0].x + o[1].x) / 2, cy = (o[0].y + o[2].y) / 2;
                sprites[layer] = (PartArt.GlowSprite(Vector2.zero, (o[1].x - o[0].x) / 2, (o[2].y - o[0].y) / 2), cx, cy);
            }
            else
            {
                sprites[layer] = (layer.Look.ToSprite($"dino{g.Shape.Number}:{layer.Part}{layer.Kind}"), 0, 0);
            }
        }
        foreach (var part in PartNames)
        {
            for (var n = 1; n <= SkinCount; n++)
            {
                var skin = new Skin(part + "Skin" + n);

                foreach (var layer in layers)
                {
                    if (layer.Part != part || layer.FirstSkin > n)
                    {
                        continue;
                    }
                    var (sprite, x, y) = sprites[layer];
                    var tint = ArmourParts.Tint(n, layer.Kind, g.Shape);
                    // Auras stay faint so the dino shows through, other glows are nearly solid,
                    // and painted layers keep the tint's own alpha.
                    var color = layer.Look.Base.a == 0 ? tint.WithAlpha(layer.Kind == "Aura" ? 0.32f : 0.95f) : tint;
                    foreach (var slotName in layer.Slots)
                    {
                        var slot = d.FindSlot(slotName)!;
                        skin.SetAttachment(slot.Index, Key, new RegionAttachment($"{part}{layer.Kind}{n}", sprite, x, y) { Color = color });
                    }
                }
                // Added even when no layer has started yet, so every part and level name can be
                // looked up.
                d.AddSkin(skin);
            }
        }
    }
}
