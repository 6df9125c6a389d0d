namespace Brontek.Engine;

/// <summary>Draws a sprite at its object's transform, tinted, optionally mirrored.</summary>
public sealed class SpriteRenderer : Renderer
{
    public Sprite? sprite;
    public Color color = Color.white;
    public bool flipX;
    public bool flipY;

    /// <summary>Adds the sprite's colours to what is drawn below it: a light painted on black, such as a beam.</summary>
    public bool additive;

    public override void Render(DrawList list, in Matrix2D worldToFrame)
    {
        if (sprite is null)
        {
            return;
        }
        var m = worldToFrame * transform.localToWorldMatrix;
        if (flipX || flipY)
        {
            m *= Matrix2D.Scale(flipX ? -1 : 1, flipY ? -1 : 1);
        }
        list.Quad(m, sprite.LocalBounds, sprite.texture, sprite.rect, color, additive);
    }

    /// <summary>The sprite's bounds in world space, ignoring rotation.</summary>
    public Rect Bounds
    {
        get
        {
            if (sprite is null)
            {
                return new Rect(transform.position.x, transform.position.y, 0, 0);
            }
            var b = sprite.LocalBounds;
            var m = transform.localToWorldMatrix;
            var p0 = m.Apply(b.xMin, b.yMin);
            var p1 = m.Apply(b.xMax, b.yMax);
            // A negative scale can swap the corners: x values 3 and 1 still give a left edge of 1
            // and a width of 2.
            return new Rect(MathF.Min(p0.x, p1.x), MathF.Min(p0.y, p1.y), MathF.Abs(p1.x - p0.x), MathF.Abs(p1.y - p0.y));
        }
    }
}
