namespace Brontek.Engine;

/// <summary>
/// Draws a sprite (or a solid rectangle without one) in its rectangle: stretched, sliced
/// into nine parts by the sprite's border, or partly filled. One sprite pixel is one canvas
/// pixel at native size.
/// </summary>
public class Image : Graphic, IFillTweenable
{
    public enum Type
    {
        Simple,

        /// <summary>Corners keep their size, edges and centre stretch (the sprite's border).</summary>
        Sliced,

        /// <summary>Only <see cref="fillAmount"/> of the image shows, from <see cref="fillOrigin"/>.</summary>
        Filled,
    }

    public enum FillMethod
    {
        Horizontal,
        Vertical,
        Radial360,
    }

    public enum OriginHorizontal
    {
        Left,
        Right,
    }

    public enum OriginVertical
    {
        Bottom,
        Top,
    }

    public enum Origin360
    {
        Bottom,
        Right,
        Top,
        Left,
    }

    /// <summary>What an image without a sprite draws: its colour.</summary>
    private static readonly Sprite SolidSprite = new(Texture.White, name: "solid");

    private float fillAmountValue = 1f;

    public Sprite? sprite;

    /// <summary>Drawn instead of <see cref="sprite"/> while set (a button's sprite swap).</summary>
    public Sprite? overrideSprite;

    public Type type;
    public bool preserveAspect;
    public bool fillCenter = true;
    public FillMethod fillMethod = FillMethod.Horizontal;

    /// <summary>An <see cref="OriginHorizontal"/>, <see cref="OriginVertical"/> or <see cref="Origin360"/> value by the fill method.</summary>
    public int fillOrigin;

    public bool fillClockwise = true;

    /// <summary>Larger values draw a sliced sprite's border thinner.</summary>
    public float pixelsPerUnitMultiplier = 1f;

    public Sprite? activeSprite => overrideSprite ?? sprite;

    /// <summary>The share shown by a filled image, 0 to 1.</summary>
    public float fillAmount
    {
        get => fillAmountValue;
        set => fillAmountValue = Mathf.Clamp01(value);
    }

    /// <summary>Sizes the rectangle to the sprite's pixel size (anchors drawn together first).</summary>
    public void SetNativeSize()
    {
        var s = activeSprite;
        if (s is null || transform is not RectTransform rt)
        {
            return;
        }
        rt.anchorMax = rt.anchorMin;
        rt.sizeDelta = new Vector2(s.rect.width, s.rect.height);
    }

    public override void Render(DrawList list, float inheritedAlpha)
    {
        var color = DrawColor(inheritedAlpha);
        if (color.a <= 0 || transform is not RectTransform rt)
        {
            return;
        }
        var s = activeSprite ?? SolidSprite;
        var rect = rt.rect;
        var m = LocalToFrame;
        if (preserveAspect && type != Type.Sliced && activeSprite is not null)
        {
            rect = FitAspect(rect, s.rect.width / MathF.Max(s.rect.height, 1e-5f), rt.pivot);
        }
        switch (type)
        {
            case Type.Sliced when !s.border.IsZero:
                DrawSliced(list, m, rect, s, color);
                break;
            case Type.Filled:
                DrawFilled(list, m, rect, s, color);
                break;
            default:
                list.Quad(m, rect, s.texture, s.rect, color);
                break;
        }
    }

    private static Rect FitAspect(Rect r, float spriteAspect, Vector2 pivot)
    {
        if (r.height <= 0 || r.width <= 0)
        {
            return r;
        }
        if (spriteAspect > r.width / r.height)
        {
            var h = r.width / spriteAspect;
            return new Rect(r.x, r.y + (r.height - h) * pivot.y, r.width, h);
        }
        var w = r.height * spriteAspect;
        return new Rect(r.x + (r.width - w) * pivot.x, r.y, w, r.height);
    }

    private static void DrawPart(DrawList list, in Matrix2D m, Rect local, Sprite s, Rect source, Color color)
    {
        if (local.width > 0 && local.height > 0)
        {
            list.Quad(m, local, s.texture, source, color);
        }
    }

    private void DrawSliced(DrawList list, in Matrix2D m, Rect r, Sprite s, Color color)
    {
        var b = s.border;
        var k = 1f / MathF.Max(pixelsPerUnitMultiplier, 1e-5f);
        float l = b.left * k, rr = b.right * k, bo = b.bottom * k, t = b.top * k;
        // Borders wider than the rectangle shrink together so the corners still meet.
        if (l + rr > r.width && l + rr > 0)
        {
            var f = r.width / (l + rr);
            l *= f;
            rr *= f;
        }
        if (bo + t > r.height && bo + t > 0)
        {
            var f = r.height / (bo + t);
            bo *= f;
            t *= f;
        }
        var sr = s.rect;
        Span<float> lx = [r.xMin, r.xMin + l, r.xMax - rr, r.xMax];
        Span<float> ly = [r.yMin, r.yMin + bo, r.yMax - t, r.yMax];
        Span<float> sx = [sr.x, sr.x + b.left, sr.xMax - b.right, sr.xMax];
        // Source rows run top-down; local rows bottom-up.
        Span<float> sy = [sr.yMax, sr.yMax - b.bottom, sr.y + b.top, sr.y];
        for (var row = 0; row < 3; row++)
        {
            for (var col = 0; col < 3; col++)
            {
                if (row == 1 && col == 1 && !fillCenter)
                {
                    continue;
                }
                var local = new Rect(lx[col], ly[row], lx[col + 1] - lx[col], ly[row + 1] - ly[row]);
                var source = new Rect(sx[col], sy[row + 1], sx[col + 1] - sx[col], sy[row] - sy[row + 1]);
                if (local.width <= 0 || local.height <= 0)
                {
                    continue;
                }
                // Borders that meet leave no middle in the sprite: stretch the pixel line where they meet.
                if (source.width <= 0)
                {
                    source = new Rect(Math.Clamp(source.x - 0.5f, sr.x, sr.xMax - 1), source.y, 1, source.height);
                }
                if (source.height <= 0)
                {
                    source = new Rect(source.x, Math.Clamp(source.y - 0.5f, sr.y, sr.yMax - 1), source.width, 1);
                }
                DrawPart(list, m, local, s, source, color);
            }
        }
    }

    private void DrawFilled(DrawList list, in Matrix2D m, Rect r, Sprite s, Color color)
    {
        var f = fillAmountValue;
        if (f <= 0)
        {
            return;
        }
        var sr = s.rect;
        switch (fillMethod)
        {
            case FillMethod.Horizontal:
                if (fillOrigin == (int)OriginHorizontal.Right)
                {
                    DrawPart(list, m, new Rect(r.xMax - r.width * f, r.y, r.width * f, r.height), s, new Rect(sr.xMax - sr.width * f, sr.y, sr.width * f, sr.height), color);
                }
                else
                {
                    DrawPart(list, m, new Rect(r.x, r.y, r.width * f, r.height), s, new Rect(sr.x, sr.y, sr.width * f, sr.height), color);
                }
                break;
            case FillMethod.Vertical:
                if (fillOrigin == (int)OriginVertical.Top)
                {
                    DrawPart(list, m, new Rect(r.x, r.yMax - r.height * f, r.width, r.height * f), s, new Rect(sr.x, sr.y, sr.width, sr.height * f), color);
                }
                else
                {
                    DrawPart(list, m, new Rect(r.x, r.y, r.width, r.height * f), s, new Rect(sr.x, sr.yMax - sr.height * f, sr.width, sr.height * f), color);
                }
                break;
            default:
                RadialFill.Draw(list, m, r, s, f, (Origin360)Math.Clamp(fillOrigin, 0, 3), fillClockwise, color);
                break;
        }
    }
}
