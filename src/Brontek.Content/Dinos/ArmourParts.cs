using Brontek.Content.Art;
using Brontek.Engine;

namespace Brontek.Content.Dinos;

/// <summary>One armour piece of a part: its slot names (one per side for limbs), the level skin it first appears in, and its look.</summary>
internal sealed record ArmourLayer(string Part, string Kind, int FirstSkin, string[] Slots, PartLook Look, bool Glow);

/// <summary>
/// The armour a part gains with its level: a trim band, a plate, spikes, a glowing core, an
/// ornate piece and an aura. They are painted in a pale neutral metal and tinted with the
/// colour of the level band, so one painting serves every band.
/// </summary>
internal static class ArmourParts
{
    public const int TrimFrom = 1;
    public const int PlateFrom = 2;
    public const int SpikesFrom = 4;
    public const int CoreFrom = 6;
    public const int OrnateFrom = 8;
    public const int AuraFrom = 10;

    private static readonly Color Metal = Color.FromHex("#dfe3ea");

    private static Vector2 V(float x, float y) => new(x, y);

    /// <summary>
    /// The trim colour of level skin <paramref name="n"/> (1..11): bronze, silver, gold, neon cyan,
    /// neon magenta, and at the top a prism where each kind of piece takes its own colour.
    /// </summary>
    public static Color Tier(int n, string kind = "Trim") => n < 11 ? Tier(n) : kind switch
    {
        "Plate" => Palette.Gold,
        "Spikes" => Color.FromHex("#ff52dc"),
        "Core" => Color.FromHex("#6ffcff"),
        "Ornate" => Palette.Gold,
        "Aura" => Color.FromHex("#ff7ae6"),
        _ => Color.FromHex("#7dfcff"),
    };

    /// <summary>
    /// The colour of a piece of level skin <paramref name="n"/> on one species. The band's colour marks
    /// the trim and the spikes; the big pieces keep the species' own colours with only a sheen of the
    /// band, and the core and aura glow in the species' light, so a high level still reads as its dino.
    /// </summary>
    public static Color Tint(int n, string kind, DinoShape species)
    {
        var band = Tier(n, kind);
        return kind switch
        {
            "Plate" => Color.Lerp(species.Primary, band, 0.3f),
            "Ornate" => Color.Lerp(species.Secondary, band, 0.35f),
            "Core" or "Aura" => Color.Lerp(species.Glow, band, 0.35f),
            _ => band,
        };
    }

    public static Color Tier(int n) => n switch
    {
        <= 0 => Color.FromHex("#9aa4b2"),
        <= 2 => Color.FromHex("#d08a4a"),
        <= 4 => Color.FromHex("#e8eef8"),
        <= 6 => Color.FromHex("#ffcc33"),
        <= 8 => Palette.Energy,
        <= 10 => Color.FromHex("#ff45d8"),
        _ => Palette.Gold,
    };

    private static PartLook Glow(Vector2 c, float rx, float ry) =>
        new PartLook([V(c.x - rx, c.y - ry), V(c.x + rx, c.y - ry), V(c.x + rx, c.y + ry), V(c.x - rx, c.y + ry)], Color.clear);

    private static PartLook Spikes(Vector2 from, Vector2 to, int count, float height, float lean)
    {
        var pts = new List<Vector2>();
        var dir = new Vector2(to.x - from.x, to.y - from.y);
        var len = MathF.Sqrt(dir.x * dir.x + dir.y * dir.y);
        var n = new Vector2(-dir.y / len, dir.x / len);
        for (var i = 0; i < count; i++)
        {
            var a = PartArt.Lerp(from, to, (float)i / count);
            var b = PartArt.Lerp(from, to, (i + 1f) / count);
            var mid = PartArt.Lerp(a, b, 0.5f - lean);
            pts.Add(a);
            pts.Add(new Vector2(mid.x + n.x * height, mid.y + n.y * height));
        }
        pts.Add(to);
        pts.Add(new Vector2((from.x + to.x) / 2 - n.x * height * 0.15f, (from.y + to.y) / 2 - n.y * height * 0.15f));
        return new PartLook([.. pts], Metal) { Round = 0.06f };
    }

    public static List<ArmourLayer> For(RigGeometry g)
    {
        var s = g.Shape;
        var list = new List<ArmourLayer>();
        void Add(string part, string kind, int first, PartLook look, bool glow = false, params string[] slots) =>
            list.Add(new ArmourLayer(part, kind, first, slots, look, glow));

        // Head, in head space.
        float hl = s.HeadLength, hh = s.HeadHeight;
        var top = s.Head == HeadShape.Dome ? 0.48f : 0.55f;
        Add("head", "Trim", TrimFrom, new PartLook([V(0.12f * hl, (top + 0.02f) * hh), V(0.26f * hl, (top + 0.05f) * hh), V(0.24f * hl, -0.3f * hh), V(0.1f * hl, -0.32f * hh)], Metal) { Round = 0.2f }, false, "headTrim");
        Add("head", "Plate", PlateFrom, new PartLook([V(-0.04f * hl, 0.3f * hh), V(0.02f * hl, (top + 0.12f) * hh), V(0.5f * hl, (top + 0.18f) * hh), V(0.78f * hl, 0.48f * hh), V(0.6f * hl, 0.34f * hh), V(0.1f * hl, 0.26f * hh)], Metal) { Round = 0.3f }
            .Bolt(0.1f * hl, 0.45f * hh).Bolt(0.45f * hl, 0.6f * hh).Line(0.3f * hl, 0.34f * hh, 0.32f * hl, (top + 0.14f) * hh), false, "headPlate");
        Add("head", "Spikes", SpikesFrom, Spikes(V(0.0f, (top + 0.1f) * hh), V(0.5f * hl, (top + 0.16f) * hh), 3, 0.32f * hh + 0.1f, 0.3f), false, "headSpikes");
        Add("head", "Core", CoreFrom, Glow(V(0.62f * hl, 0.5f * hh), 0.16f, 0.16f), true, "headCore");
        Add("head", "Ornate", OrnateFrom, new PartLook([V(0.05f * hl, 0.35f * hh), V(-0.35f * hl, 0.95f * hh + 0.1f), V(-0.15f * hl, 1.02f * hh + 0.12f), V(0.05f * hl, 0.8f * hh + 0.08f), V(0.32f * hl, 0.52f * hh)], Metal) { Round = 0.18f }
            .Line(-0.02f * hl, 0.55f * hh, -0.2f * hl, 0.9f * hh + 0.08f).Bolt(0.1f * hl, 0.5f * hh), false, "headOrnate");
        Add("head", "Aura", AuraFrom, Glow(V(0.45f * hl, 0.2f * hh), 0.75f * hl + 0.2f, 0.9f * hh + 0.3f), true, "headAura");

        // Body, in body space; spikes and the ornate piece ride on the dorsal bone.
        float l = g.L, h = g.H;
        Add("body", "Trim", TrimFrom, new PartLook([V(0.02f * l, 0.52f * h), V(0.14f * l, 0.5f * h), V(0.02f * l, -0.5f * h), V(-0.1f * l, -0.48f * h)], Metal) { Round = 0.15f }, false, "bodyTrim");
        Add("body", "Plate", PlateFrom, new PartLook([V(0.16f * l, 0.42f * h), V(0.5f * l, 0.3f * h), V(0.56f * l, -0.06f * h), V(0.38f * l, -0.34f * h), V(0.16f * l, -0.08f * h)], Metal) { Round = 0.25f }
            .Bolt(0.24f * l, 0.3f * h).Bolt(0.44f * l, 0.18f * h).Bolt(0.38f * l, -0.16f * h).Line(0.22f * l, 0.1f * h, 0.5f * l, 0.08f * h), false, "bodyPlate");
        Add("body", "Spikes", SpikesFrom, Spikes(V(-0.4f * l, 0.38f * h), V(0.28f * l, 0.48f * h), 4, 0.3f * h + 0.1f, 0.25f), false, "bodySpikes");
        Add("body", "Core", CoreFrom, new PartLook([.. Ring(V(-0.08f * l, 0.04f * h), 0.2f * h + 0.04f)], Metal) { Round = 0.5f }
            .GlowAt(-0.08f * l, 0.04f * h, 0.16f * h + 0.05f, Color.white), true, "bodyCore");
        Add("body", "Ornate", OrnateFrom, new PartLook([V(-0.12f * l, 0.4f * h), V(-0.5f * l, 0.78f * h), V(-0.62f * l, 0.7f * h), V(-0.58f * l, 0.5f * h), V(-0.3f * l, 0.3f * h)], Metal) { Round = 0.25f }
            .Bolt(-0.45f * l, 0.62f * h).Line(-0.3f * l, 0.42f * h, -0.42f * l, 0.66f * h)
            .GlowAt(-0.6f * l, 0.6f * h, 0.12f, Color.white), false, "bodyOrnate");
        Add("body", "Aura", AuraFrom, Glow(V(0, 0.05f * h), 0.72f * l, 0.85f * h), true, "bodyAura");

        // Arms: upper arm pieces on the upper bone, the rest on the lower one.
        float au = g.ArmUpper, al = g.ArmLower, aw = s.ArmWidth;
        Add("arm", "Trim", TrimFrom, new PartLook([V(0.48f * au, 0.5f * aw), V(0.68f * au, 0.48f * aw), V(0.68f * au, -0.48f * aw), V(0.48f * au, -0.5f * aw)], Metal) { Round = 0.2f }, false, "armTrimF", "armTrimB");
        Add("arm", "Plate", PlateFrom, new PartLook([V(-0.5f * aw, 0.2f * aw), V(-0.25f * aw, 0.8f * aw), V(0.45f * au, 0.72f * aw), V(0.4f * au, -0.1f * aw), V(-0.1f * aw, -0.55f * aw)], Metal) { Round = 0.35f }
            .Bolt(0.05f * au, 0.35f * aw), false, "armPlateF", "armPlateB");
        Add("arm", "Spikes", SpikesFrom, Spikes(V(0.1f * al, 0.36f * aw), V(0.7f * al, 0.32f * aw), 2, 0.5f * aw + 0.08f, 0.35f), false, "armSpikesF", "armSpikesB");
        Add("arm", "Core", CoreFrom, Glow(V(0, 0), 0.12f + aw * 0.3f, 0.12f + aw * 0.3f), true, "armCoreF", "armCoreB");
        Add("arm", "Ornate", OrnateFrom, new PartLook([V(0.2f * al, 0.3f * aw), V(al + 0.3f * aw + 0.08f, 0.5f * aw + 0.06f), V(al + 0.3f * aw, 0.1f * aw), V(0.3f * al, -0.1f * aw)], Metal) { Round = 0.1f }
            .Line(0.35f * al, 0.15f * aw, al + 0.2f * aw, 0.3f * aw), false, "armOrnateF", "armOrnateB");
        Add("arm", "Aura", AuraFrom, Glow(V(al, 0), 0.35f + aw * 0.5f, 0.35f + aw * 0.5f), true, "armAuraF", "armAuraB");

        // Legs: plate, spikes and core on the thigh, trim and ornate on the shin, the aura under the foot.
        float tl = g.ThighLength, sl = g.ShinLength, lw = s.LegWidth;
        Add("leg", "Trim", TrimFrom, new PartLook([V(0.42f * sl, 0.36f * lw), V(0.62f * sl, 0.34f * lw), V(0.62f * sl, -0.38f * lw), V(0.42f * sl, -0.4f * lw)], Metal) { Round = 0.2f }, false, "legTrimF", "legTrimB");
        Add("leg", "Plate", PlateFrom, new PartLook([V(-0.25f * lw, 0.45f * lw), V(0.72f * tl, 0.46f * lw), V(0.85f * tl, 0.0f), V(0.6f * tl, -0.42f * lw), V(-0.1f * lw, -0.4f * lw)], Metal) { Round = 0.3f }
            .Bolt(0.05f * tl, 0.2f * lw).Bolt(0.55f * tl, 0.25f * lw).Line(0.3f * tl, 0.42f * lw, 0.35f * tl, -0.35f * lw), false, "legPlateF", "legPlateB");
        Add("leg", "Spikes", SpikesFrom, Spikes(V(tl - 0.15f * lw, 0.3f * lw), V(tl + 0.25f * lw, 0.2f * lw), 1, 0.45f * lw + 0.08f, 0.1f), false, "legSpikesF", "legSpikesB");
        Add("leg", "Core", CoreFrom, Glow(V(tl, 0), 0.14f + lw * 0.25f, 0.14f + lw * 0.25f), true, "legCoreF", "legCoreB");
        Add("leg", "Ornate", OrnateFrom, new PartLook([V(0.5f * sl, -0.3f * lw), V(0.95f * sl, -0.35f * lw), V(0.95f * sl, -0.95f * lw), V(0.6f * sl, -0.8f * lw)], Metal) { Round = 0.25f }
            .GlowAt(0.95f * sl, -0.65f * lw, 0.1f, Color.white).Bolt(0.65f * sl, -0.5f * lw), false, "legOrnateF", "legOrnateB");
        Add("leg", "Aura", AuraFrom, Glow(V(0.2f * lw, -g.FootDrop), 0.75f * lw + 0.1f, 0.22f), true, "legAuraF", "legAuraB");

        // Tail: trims on the first two segments, a plate and core on the first, spikes on the second, the ornate blade and aura at the tip.
        float t0 = g.Tail[0], t1 = g.Tail[1], t2 = g.Tail[2];
        float w0 = g.TailWidths[0], w1 = g.TailWidths[1], w2 = g.TailWidths[2];
        Add("tail", "Trim", TrimFrom, new PartLook([V(0.55f * t0, 0.5f * w0), V(0.7f * t0, 0.48f * w0), V(0.7f * t0, -0.48f * w0), V(0.55f * t0, -0.5f * w0)], Metal) { Round = 0.2f }, false, "tailTrim1");
        Add("tail", "Trim2", TrimFrom, new PartLook([V(0.5f * t1, 0.5f * w1), V(0.68f * t1, 0.48f * w1), V(0.68f * t1, -0.48f * w1), V(0.5f * t1, -0.5f * w1)], Metal) { Round = 0.2f }, false, "tailTrim2");
        Add("tail", "Plate", PlateFrom, new PartLook([V(0.02f * t0, 0.1f * w0), V(0.05f * t0, 0.62f * w0), V(0.5f * t0, 0.6f * w0), V(0.9f * t0, 0.48f * w1 + 0.02f), V(0.85f * t0, 0.1f * w0)], Metal) { Round = 0.3f }
            .Bolt(0.2f * t0, 0.35f * w0).Bolt(0.7f * t0, 0.3f * w0), false, "tailPlate");
        Add("tail", "Spikes", SpikesFrom, Spikes(V(0.05f * t1, -0.45f * w1), V(0.95f * t1, -0.42f * w2), 3, 0.35f * w1 + 0.08f, 0.3f), false, "tailSpikes");
        Add("tail", "Core", CoreFrom, Glow(V(0.35f * t0, 0), 0.1f + w0 * 0.35f, 0.1f + w0 * 0.35f), true, "tailCore");
        Add("tail", "Ornate", OrnateFrom, new PartLook([V(0.55f * t2, 0.1f * w2), V(t2 + 0.12f, 0.6f * w2 + 0.16f), V(t2 + 0.4f, 0.08f), V(t2 + 0.2f, -0.18f), V(0.6f * t2, -0.35f * w2)], Metal) { Round = 0.1f }
            .Line(0.7f * t2, 0.05f, t2 + 0.35f, 0.05f), false, "tailOrnate");
        Add("tail", "Aura", AuraFrom, Glow(V(t2, 0), 0.55f, 0.45f), true, "tailAura");
        return list;
    }

    private static Vector2[] Ring(Vector2 c, float r)
    {
        var pts = new Vector2[8];
        for (var i = 0; i < 8; i++)
        {
            var a = MathF.PI * 2 * i / 8;
            pts[i] = new Vector2(c.x + MathF.Cos(a) * r, c.y + MathF.Sin(a) * r);
        }
        return pts;
    }
}
