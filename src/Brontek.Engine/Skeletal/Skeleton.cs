namespace Brontek.Engine.Skeletal;

/// <summary>
/// A live pose of some <see cref="SkeletonData"/>: bones, slots, draw order, the current skin
/// and an overall colour. Attachments are looked up in the current skin, then in the default skin.
/// </summary>
public sealed class Skeleton
{
    public Skeleton(SkeletonData data)
    {
        Data = data;
        Bones = new Bone[data.Bones.Count];
        foreach (var bd in data.Bones)
        {
            Bones[bd.Index] = new Bone(bd, bd.Parent is null ? null : Bones[bd.Parent.Index]);
        }
        Slots = new Slot[data.Slots.Count];
        DrawOrder = new Slot[data.Slots.Count];
        foreach (var sd in data.Slots)
        {
            Slots[sd.Index] = new Slot(sd, Bones[sd.Bone.Index]);
            DrawOrder[sd.Index] = Slots[sd.Index];
        }
        SetSlotsToSetupPose();
        UpdateWorldTransform();
    }

    public SkeletonData Data { get; }
    public Bone[] Bones { get; }
    public Slot[] Slots { get; }

    /// <summary>The slots in the order they are drawn, back to front.</summary>
    public Slot[] DrawOrder { get; }

    public Skin? Skin { get; private set; }

    /// <summary>Multiplies every slot's colour.</summary>
    public Color Color = Color.white;

    /// <summary>−1 mirrors the skeleton horizontally.</summary>
    public float ScaleX = 1;
    public float ScaleY = 1;

    public Bone RootBone => Bones[0];

    public Bone? FindBone(string name)
    {
        foreach (var b in Bones)
        {
            if (b.Data.Name == name)
            {
                return b;
            }
        }
        return null;
    }

    public Slot? FindSlot(string name)
    {
        foreach (var s in Slots)
        {
            if (s.Data.Name == name)
            {
                return s;
            }
        }
        return null;
    }

    /// <summary>
    /// Makes <paramref name="skin"/> current (none: only the default skin). Each slot's attachment
    /// is looked up again by its key, or by its setup key when it shows nothing.
    /// </summary>
    public void SetSkin(Skin? skin)
    {
        Skin = skin;
        foreach (var slot in Slots)
        {
            var key = slot.AttachmentKey ?? slot.Data.AttachmentName;
            slot.SetAttachment(key, key is null ? null : GetAttachment(slot.Data.Index, key));
        }
    }

    public void SetSkin(string skinName) =>
        SetSkin(Data.FindSkin(skinName) ?? throw new ArgumentException($"no skin {skinName} in {Data.Name}"));

    /// <summary>The attachment of the current skin, else of the default skin; none if neither has it.</summary>
    public Attachment? GetAttachment(int slotIndex, string key) =>
        Skin?.GetAttachment(slotIndex, key) ?? Data.DefaultSkin.GetAttachment(slotIndex, key);

    /// <summary>Shows the attachment under <paramref name="key"/> on the slot, or nothing when key is none.</summary>
    public void SetAttachment(string slotName, string? key)
    {
        var slot = FindSlot(slotName) ?? throw new ArgumentException($"no slot {slotName} in {Data.Name}");
        SetAttachment(slot, key);
    }

    internal void SetAttachment(Slot slot, string? key) =>
        slot.SetAttachment(key, key is null ? null : GetAttachment(slot.Data.Index, key));

    public void SetToSetupPose()
    {
        SetBonesToSetupPose();
        SetSlotsToSetupPose();
    }

    public void SetBonesToSetupPose()
    {
        foreach (var b in Bones)
        {
            b.SetToSetupPose();
        }
    }

    /// <summary>Setup colours, setup attachments (through the current skin) and setup draw order.</summary>
    public void SetSlotsToSetupPose()
    {
        for (var i = 0; i < Slots.Length; i++)
        {
            var slot = Slots[i];
            DrawOrder[i] = slot;
            SetSlotToSetupPose(slot);
        }
    }

    internal void SetSlotToSetupPose(Slot slot)
    {
        slot.Color = slot.Data.Color;
        SetAttachment(slot, slot.Data.AttachmentName);
    }

    /// <summary>Computes every bone's transform in skeleton space from the local poses.</summary>
    public void UpdateWorldTransform()
    {
        foreach (var b in Bones)
        {
            b.UpdateWorld();
        }
    }

    /// <summary>From skeleton space to the owning object's space (the skeleton's flip).</summary>
    public Matrix2D RootMatrix => Matrix2D.Scale(ScaleX, ScaleY);
}
