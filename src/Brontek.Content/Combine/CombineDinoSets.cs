using Brontek.Content.Art;
using Brontek.Content.Dinos;
using Brontek.Engine;
using GameSystem;

namespace Brontek.Content.Combine;

/// <summary>One dino that can be assembled: its set for the loader, and what the scene places around it.</summary>
internal sealed record CombineDino(DinoInfo Info, CombineForm Form, float Scale, Vector2 Stand);

/// <summary>
/// The dinos the combine assembles, in the order combines go through them: the player's own first,
/// in the skins of its part levels, then the others. Each set's frames lay their parts out on the bench.
/// </summary>
internal static class CombineDinoSets
{
    /// <summary>Where the dino is shown and where the bench stands, in world units.</summary>
    public static readonly Rect DinoArea = new(-8.3f, -3.9f, 8.0f, 6.9f);
    public const float FloorY = -3.15f;
    public static readonly Vector2 BenchCentre = new(4.6f, -0.35f);
    public static readonly Vector2 BenchSize = new(6.7f, 7.3f);

    /// <summary>Frames of loose parts: the body stands first, then the back half, then the head and the front arm.</summary>
    public static readonly string[][] Frames =
    [
        ["Body", "LegB", "LegF"],
        ["Tail", "Neck", "ArmB"],
        ["Head", "ArmF"],
    ];

    private const int ShowcaseLevel = 40;

    /// <summary>The others, after the player's dino: number and the key of its set.</summary>
    private static readonly (int Number, string Name)[] Others =
    [
        (2, "Raptor-Strider"), (9, "Tricera-Bulwark"), (14, "Spino-Sailfin"), (63, "Carno-Reaper"), (24, "Brachio-Tower"), (17, "Pachy-Ram"),
    ];

    /// <summary>Every set, built into the scene under <paramref name="templates"/> (the frame templates stay hidden there).</summary>
    public static List<CombineDino> Build(int[] playerLevels, Transform templates)
    {
        var sets = new List<CombineDino> { Make(Loader.DEFAULTDINONAME, 1, playerLevels, templates) };
        var showcase = Enumerable.Repeat(ShowcaseLevel, 5).ToArray();
        foreach (var (number, name) in Others)
        {
            sets.Add(Make(name, number, showcase, templates));
        }
        return sets;
    }

    private static CombineDino Make(string name, int number, int[] levels, Transform templates)
    {
        var form = CombineForm.For(number, levels, Palette.Cyan);
        var b = form.Bounds;
        var scale = MathF.Min(1.45f, MathF.Min(DinoArea.width / b.width, DinoArea.height / b.height));
        // Parts lie on the bench at the dino's own size, so a dino too big for the bench is shown smaller.
        while (Frames.Any(names => Rows(names.Select(n => form.Parts[n]), scale).Height > BenchSize.y))
        {
            scale *= 0.95f;
        }
        // Centred across its area, standing on the workshop floor.
        var stand = new Vector2(DinoArea.center.x - (b.center.x * scale), FloorY - (b.yMin * scale));
        var info = new DinoInfo
        {
            dinoName = name,
            caseBoxDataAsset = CombineRigs.CaseBox,
            dinoSkeletonData = form.Assembled,
            parts = [.. Frames.Select((names, k) => new PartsInfo
            {
                originPosition = new Vector2(12, 0),
                position = Vector2.zero,
                skeletonPosition = stand,
                parts = FrameTemplate($"{name}:Frame{k + 1}", names, form, scale, templates),
            })],
            battleTarget = [new SelectBattleFieldTarget { targetDino = name, textColor = Palette.Cyan }],
        };
        return new CombineDino(info, form, scale, stand);
    }

    /// <summary>A frame: the loose parts laid out in rows on the bench, each with its outline as first child.</summary>
    private static GameObject FrameTemplate(string name, string[] names, CombineForm form, float scale, Transform templates)
    {
        var frame = GameObject.Create(name, templates);
        var (rows, total) = Rows(names.Select(n => form.Parts[n]), scale);
        var heights = rows.Select(r => r.Max(p => p.Footprint.height * scale)).ToList();
        var top = BenchCentre.y + (total / 2);
        for (var r = 0; r < rows.Count; r++)
        {
            var rowWidth = rows[r].Sum(p => p.Footprint.width * scale) + (Gap * (rows[r].Count - 1));
            var x = BenchCentre.x - (rowWidth / 2);
            var cy = top - (heights[r] / 2);
            foreach (var p in rows[r])
            {
                var f = p.Footprint;
                var cx = x + (f.width * scale / 2);
                Loose(frame.transform, p, new Vector2(cx - (f.center.x * scale), cy - (f.center.y * scale)), scale);
                x += (f.width * scale) + Gap;
            }
            top -= heights[r] + Gap;
        }
        frame.SetActive(false);
        return frame;
    }

    private const float Gap = 0.3f;

    /// <summary>The parts in rows no wider than the bench, and the height the rows take.</summary>
    private static (List<List<BuiltPart>> Rows, float Height) Rows(IEnumerable<BuiltPart> parts, float scale)
    {
        var rows = new List<List<BuiltPart>> { new() };
        var width = 0f;
        foreach (var p in parts)
        {
            var w = p.Footprint.width * scale;
            if (rows[^1].Count > 0 && width + Gap + w > BenchSize.x)
            {
                rows.Add([]);
                width = 0;
            }
            width += (rows[^1].Count > 0 ? Gap : 0) + w;
            rows[^1].Add(p);
        }
        return (rows, rows.Sum(r => r.Max(p => p.Footprint.height * scale)) + (Gap * (rows.Count - 1)));
    }

    private static void Loose(Transform frame, BuiltPart p, Vector2 at, float scale)
    {
        var part = GameObject.Create(p.Part.Name, frame);
        part.transform.localPosition = new Vector3(at.x, at.y, 0);
        part.transform.localScale = new Vector3(scale, scale, 1);
        var outline = GameObject.Create("Outline", part.transform);
        var halo = outline.AddComponent<SpriteRenderer>();
        halo.sprite = p.Marker;
        halo.sortingOrder = MouseDrag.RESTINGOUTLINEORDER;
        var picture = part.AddComponent<SpriteRenderer>();
        picture.sprite = p.Picture;
        picture.sortingOrder = CombineScene.PartOrder;
        var box = part.AddComponent<BoxCollider2D>();
        var local = p.Picture.LocalBounds;
        box.size = local.size;
        box.offset = local.center;
        part.AddComponent<MouseDrag>();
    }
}
