using Brontek.Content.Art;
using Brontek.Content.Modes;
using Brontek.Engine;

namespace Brontek.Content.Story;

/// <summary>
/// The eight chapter pictures: a full-frame background for the story scene and a small rounded
/// one for the chapter buttons and the mission box, both painted from the same composition on
/// first use. Each is painted in three passes: the backdrop, the dinos, then light and haze over them.
/// </summary>
internal static class ChapterPictures
{
    public const int Count = 8;
    public const int FullWidth = 1280;
    public const int FullHeight = 720;
    public const int ThumbWidth = 384;
    public const int ThumbHeight = 216;

    private static readonly SpriteCache Cache = new();

    /// <summary>The part of the frame a small picture shows: the right half, where the dinos stand.</summary>
    private static readonly Rect ThumbView = new(560, 220, 720, 405);

    private static readonly Rect FullView = new(0, 0, FullWidth, FullHeight);

    public static Sprite Full(int chapter) => Picture(chapter, FullWidth, FullHeight, FullView, false);

    public static Sprite Thumb(int chapter) => Picture(chapter, ThumbWidth, ThumbHeight, ThumbView, true);

    public static List<Sprite> AllFull() => [.. Enumerable.Range(0, Count).Select(Full)];

    private static Sprite Picture(int chapter, int w, int h, Rect view, bool rounded)
    {
        var name = $"story-chapter-{chapter + 1}-{w}";
        return Cache.Get(name, () => new Sprite(new Texture(w, h, () => Paint(ChapterScenes.All[chapter], w, h, view, rounded), name), name: name));
    }

    /// <summary>Paints the <paramref name="view"/> of the frame into a <paramref name="w"/> × <paramref name="h"/> picture.</summary>
    private static byte[] Paint(ChapterScenes.Composition scene, int w, int h, Rect view, bool rounded)
    {
        var s = w / view.width;
        byte[] bytes;
        using (var back = new PixelCanvas(w, h))
        {
            Layer(back, w, h, s, view, rounded, c => scene.Backdrop(c, new Random(scene.Seed)));
            bytes = back.ToBytes();
        }
        foreach (var d in scene.Dinos)
        {
            var box = new Rect((d.Box.x - view.x) * s, (d.Box.y - view.y) * s, d.Box.width * s, d.Box.height * s);
            DinoPortrait.PaintOnto(bytes, w, h, d.Number, box, d.PixelsPerUnit * s, d.FaceLeft, d.Shade);
        }
        using (var front = new PixelCanvas(w, h))
        {
            Layer(front, w, h, s, view, rounded, c =>
            {
                scene.Foreground(c, new Random(scene.Seed + 1));
                Vignette(c, view);
            });
            Over(bytes, front.ToBytes());
        }
        if (rounded)
        {
            using var frame = new PixelCanvas(w, h);
            frame.Stroke(Shape.RoundedRect(1.5f, 1.5f, w - 3, h - 3, 14), 3, Palette.Ink);
            Over(bytes, frame.ToBytes());
        }
        return bytes;
    }

    private static void Layer(PixelCanvas c, int w, int h, float s, Rect view, bool rounded, Action<PixelCanvas> paint)
    {
        using (c.Save())
        {
            if (rounded)
            {
                c.Clip(Shape.RoundedRect(0, 0, w, h, 14));
            }
            c.Scale(s);
            c.Translate(-view.x, -view.y);
            paint(c);
        }
    }

    /// <summary>Darkens the edges so the eye rests on the middle and text over the picture stays readable.</summary>
    private static void Vignette(PixelCanvas c, Rect view) =>
        c.Fill(Shape.Rect(view.x, view.y, view.width, view.height), Brontek.Engine.Paint.Radial(
            new ColorStop(0, new Color(0, 0, 0, 0)),
            new ColorStop(0.62f, new Color(0, 0, 0, 0)),
            new ColorStop(1, new Color(0.02f, 0.02f, 0.06f, 0.55f))));

    /// <summary>Straight-alpha "over" of a same-sized picture onto <paramref name="dst"/>.</summary>
    private static void Over(byte[] dst, byte[] src)
    {
        for (var o = 0; o < dst.Length; o += 4)
        {
            var sa = src[o + 3] / 255f;
            if (sa <= 0)
            {
                continue;
            }
            var da = dst[o + 3] / 255f;
            var outA = sa + (da * (1 - sa));
            for (var k = 0; k < 3; k++)
            {
                var c = ((src[o + k] * sa) + (dst[o + k] * da * (1 - sa))) / outA;
                dst[o + k] = (byte)Math.Clamp(c + 0.5f, 0, 255);
            }
            dst[o + 3] = (byte)Math.Clamp((outA * 255f) + 0.5f, 0, 255);
        }
    }
}
