namespace Brontek.Engine;

/// <summary>A region of a texture with a pivot and a size in world units.</summary>
public sealed class Sprite
{
    public Sprite(Texture texture, Rect? rect = null, Vector2? pivot = null, float pixelsPerUnit = 72f, Vector4Border border = default, string? name = null)
    {
        this.texture = texture;
        this.rect = rect ?? new Rect(0, 0, texture.Width, texture.Height);
        this.pivot = pivot ?? Vector2.half;
        this.pixelsPerUnit = pixelsPerUnit;
        this.border = border;
        this.name = name ?? texture.Name;
    }

    public Texture texture { get; }

    /// <summary>The region in texture pixels, y down from the top.</summary>
    public Rect rect { get; }

    /// <summary>The pivot as a share of the size, (0, 0) bottom-left.</summary>
    public Vector2 pivot { get; }

    public float pixelsPerUnit { get; }

    /// <summary>Pixels at each edge that a sliced image keeps unstretched.</summary>
    public Vector4Border border { get; }

    public string name { get; }

    /// <summary>The size in world units.</summary>
    public Vector2 WorldSize => new(rect.width / pixelsPerUnit, rect.height / pixelsPerUnit);

    /// <summary>The sprite's rectangle in its own local space, in world units, pivot at the origin.</summary>
    public Rect LocalBounds
    {
        get
        {
            var size = WorldSize;
            return new Rect(-pivot.x * size.x, -pivot.y * size.y, size.x, size.y);
        }
    }
}

/// <summary>Edge sizes in pixels: left, bottom, right, top.</summary>
public readonly record struct Vector4Border(float left, float bottom, float right, float top)
{
    public static Vector4Border All(float v) => new(v, v, v, v);

    public bool IsZero => left == 0 && bottom == 0 && right == 0 && top == 0;
}
