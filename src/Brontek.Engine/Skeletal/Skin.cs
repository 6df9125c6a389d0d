namespace Brontek.Engine.Skeletal;

/// <summary>
/// A set of attachments by slot and key. Skins can be built at run time: adding another
/// skin copies its attachments, and a later addition replaces an earlier one on the same
/// slot and key.
/// </summary>
public sealed class Skin
{
    private readonly Dictionary<SkinKey, Attachment> attachments = [];

    public Skin(string name) => Name = name;

    public string Name { get; }

    public int Count => attachments.Count;

    public void SetAttachment(int slotIndex, string key, Attachment attachment) => attachments[new SkinKey(slotIndex, key)] = attachment;

    public Attachment? GetAttachment(int slotIndex, string key) => attachments.GetValueOrDefault(new SkinKey(slotIndex, key));

    public void RemoveAttachment(int slotIndex, string key) => attachments.Remove(new SkinKey(slotIndex, key));

    /// <summary>Copies every attachment of <paramref name="other"/> into this skin, replacing those on the same slot and key.</summary>
    public void AddSkin(Skin? other)
    {
        if (other is null || ReferenceEquals(other, this))
        {
            return;
        }
        foreach (var (k, a) in other.attachments)
        {
            attachments[k] = a;
        }
    }

    public void Clear() => attachments.Clear();

    /// <summary>Every entry as (slot index, key, attachment).</summary>
    public IEnumerable<(int SlotIndex, string Key, Attachment Attachment)> Entries
    {
        get
        {
            foreach (var (k, a) in attachments)
            {
                yield return (k.SlotIndex, k.Key, a);
            }
        }
    }

    public override string ToString() => $"Skin {Name} ({Count})";

    private readonly record struct SkinKey(int SlotIndex, string Key);
}
