namespace Brontek.Engine.Skeletal;

/// <summary>A bone of a live skeleton: its local pose (set by animations) and its transform in skeleton space.</summary>
public sealed class Bone
{
    internal Bone(BoneData data, Bone? parent)
    {
        Data = data;
        Parent = parent;
        SetToSetupPose();
    }

    public BoneData Data { get; }
    public Bone? Parent { get; }
    public float X;
    public float Y;

    /// <summary>Degrees, counter-clockwise.</summary>
    public float Rotation;
    public float ScaleX;
    public float ScaleY;

    /// <summary>From this bone's space to skeleton space, as of the last <see cref="Skeleton.UpdateWorldTransform"/>.</summary>
    public Matrix2D WorldMatrix { get; private set; } = Matrix2D.Identity;

    public float A => WorldMatrix.a;
    public float B => WorldMatrix.b;
    public float C => WorldMatrix.c;
    public float D => WorldMatrix.d;
    public float WorldX => WorldMatrix.tx;
    public float WorldY => WorldMatrix.ty;

    public void SetToSetupPose()
    {
        X = Data.X;
        Y = Data.Y;
        Rotation = Data.Rotation;
        ScaleX = Data.ScaleX;
        ScaleY = Data.ScaleY;
    }

    internal void UpdateWorld()
    {
        var local = Matrix2D.TRS(X, Y, Rotation, ScaleX, ScaleY);
        WorldMatrix = Parent is null ? local : Parent.WorldMatrix * local;
    }
}

/// <summary>A slot of a live skeleton: its colour (alpha included) and the attachment it shows.</summary>
public sealed class Slot
{
    internal Slot(SlotData data, Bone bone)
    {
        Data = data;
        Bone = bone;
        Color = data.Color;
    }

    public SlotData Data { get; }
    public Bone Bone { get; }

    /// <summary>Multiplies the attachment's colour; alpha above 1 is allowed and clamped when drawn.</summary>
    public Color Color;

    /// <summary>The key under which <see cref="Attachment"/> was found, kept so a new skin can resolve it again.</summary>
    public string? AttachmentKey { get; private set; }

    public Attachment? Attachment { get; private set; }

    internal void SetAttachment(string? key, Attachment? attachment)
    {
        AttachmentKey = key;
        Attachment = attachment;
    }
}
