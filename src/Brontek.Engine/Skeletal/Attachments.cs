namespace Brontek.Engine.Skeletal;

/// <summary>Something a slot can show or hold.</summary>
public abstract class Attachment
{
    protected Attachment(string name) => Name = name;

    public string Name { get; }
}

/// <summary>A painted picture placed relative to its slot's bone.</summary>
public sealed class RegionAttachment : Attachment
{
    public RegionAttachment(string name, Sprite sprite, float x = 0, float y = 0, float rotation = 0, float scaleX = 1, float scaleY = 1)
        : base(name)
    {
        Sprite = sprite;
        X = x;
        Y = y;
        Rotation = rotation;
        ScaleX = scaleX;
        ScaleY = scaleY;
        LocalMatrix = Matrix2D.TRS(x, y, rotation, scaleX, scaleY);
        Bounds = sprite.LocalBounds;
    }

    public Sprite Sprite { get; }
    public float X { get; }
    public float Y { get; }

    /// <summary>Degrees, counter-clockwise, relative to the bone.</summary>
    public float Rotation { get; }
    public float ScaleX { get; }
    public float ScaleY { get; }
    public Color Color { get; init; } = Color.white;

    /// <summary>From the sprite's own space to its bone's space.</summary>
    public Matrix2D LocalMatrix { get; }

    /// <summary>The sprite's rectangle in its own space, in world units.</summary>
    public Rect Bounds { get; }
}

/// <summary>A marked point on a bone, such as where a loose part belongs.</summary>
public sealed class PointAttachment : Attachment
{
    public PointAttachment(string name, float x = 0, float y = 0, float rotation = 0)
        : base(name)
    {
        X = x;
        Y = y;
        Rotation = rotation;
    }

    public float X { get; }
    public float Y { get; }
    public float Rotation { get; }

    /// <summary>The point in skeleton space, with the bone's current world transform.</summary>
    public Vector2 ComputeWorldPosition(Bone bone) => bone.WorldMatrix.Apply(X, Y);

    /// <summary>The point's angle in skeleton space, in degrees.</summary>
    public float ComputeWorldRotation(Bone bone)
    {
        var r = Rotation * (MathF.PI / 180f);
        var v = bone.WorldMatrix.ApplyVector(new Vector2(MathF.Cos(r), MathF.Sin(r)));
        return MathF.Atan2(v.y, v.x) * (180f / MathF.PI);
    }
}
