namespace Brontek.Engine.Skeletal;

/// <summary>A bone of the setup pose: its parent and its transform relative to it.</summary>
public sealed class BoneData
{
    internal BoneData(int index, string name, BoneData? parent)
    {
        Index = index;
        Name = name;
        Parent = parent;
    }

    public int Index { get; }
    public string Name { get; }
    public BoneData? Parent { get; }
    public float X { get; set; }
    public float Y { get; set; }

    /// <summary>Degrees, counter-clockwise.</summary>
    public float Rotation { get; set; }
    public float ScaleX { get; set; } = 1;
    public float ScaleY { get; set; } = 1;
}

/// <summary>A slot of the setup pose: the bone it follows, its colour and the attachment it shows.</summary>
public sealed class SlotData
{
    internal SlotData(int index, string name, BoneData bone)
    {
        Index = index;
        Name = name;
        Bone = bone;
    }

    public int Index { get; }
    public string Name { get; }
    public BoneData Bone { get; }
    public Color Color { get; set; } = Color.white;

    /// <summary>The attachment key shown in the setup pose; none shows nothing until a skin or an animation sets one.</summary>
    public string? AttachmentName { get; set; }
}

/// <summary>
/// Everything a skeleton is made from: bones, slots in setup draw order, skins (the default
/// one holds the attachments every skin falls back to), events and animations.
/// Shared by every skeleton made from it; not changed while skeletons use it, except that an
/// animation named ahead (<see cref="AddAnimation(string, Action)"/>) is made, under a lock, when first asked for.
/// </summary>
public sealed class SkeletonData
{
    private readonly List<BoneData> bones = [];
    private readonly List<SlotData> slots = [];
    private readonly Dictionary<string, Skin> skins = new(StringComparer.Ordinal);
    private readonly Dictionary<string, EventData> events = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Animation> animations = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Action> unmade = new(StringComparer.Ordinal);

    public SkeletonData(string name)
    {
        Name = name;
        DefaultSkin = new Skin("default");
        skins.Add(DefaultSkin.Name, DefaultSkin);
    }

    public string Name { get; }
    public IReadOnlyList<BoneData> Bones => bones;
    public IReadOnlyList<SlotData> Slots => slots;
    public Skin DefaultSkin { get; }
    public IEnumerable<Skin> Skins => skins.Values;

    /// <summary>Every animation, those named ahead made first.</summary>
    public IEnumerable<Animation> Animations
    {
        get
        {
            MakeAnimations();
            return animations.Values;
        }
    }

    /// <summary>Every event, those of the animations named ahead too.</summary>
    public IEnumerable<EventData> Events
    {
        get
        {
            MakeAnimations();
            return events.Values;
        }
    }

    /// <summary>Adds a bone; the first bone is the root and has no parent.</summary>
    public BoneData AddBone(string name, string? parent, float x = 0, float y = 0, float rotation = 0, float scaleX = 1, float scaleY = 1)
    {
        if (FindBone(name) is not null)
        {
            throw new ArgumentException($"bone {name} already exists in {Name}");
        }
        BoneData? parentData = null;
        if (parent is not null)
        {
            parentData = FindBone(parent) ?? throw new ArgumentException($"no parent bone {parent} in {Name}");
        }
        else if (bones.Count > 0)
        {
            throw new ArgumentException($"bone {name}: only the root has no parent");
        }
        var b = new BoneData(bones.Count, name, parentData) { X = x, Y = y, Rotation = rotation, ScaleX = scaleX, ScaleY = scaleY };
        bones.Add(b);
        return b;
    }

    /// <summary>Adds a slot drawn over the slots added before it.</summary>
    public SlotData AddSlot(string name, string bone, string? attachmentName = null, Color? color = null)
    {
        if (FindSlot(name) is not null)
        {
            throw new ArgumentException($"slot {name} already exists in {Name}");
        }
        var b = FindBone(bone) ?? throw new ArgumentException($"slot {name}: no bone {bone} in {Name}");
        var s = new SlotData(slots.Count, name, b) { AttachmentName = attachmentName, Color = color ?? Color.white };
        slots.Add(s);
        return s;
    }

    public BoneData? FindBone(string name)
    {
        foreach (var b in bones)
        {
            if (b.Name == name)
            {
                return b;
            }
        }
        return null;
    }

    public SlotData? FindSlot(string name)
    {
        foreach (var s in slots)
        {
            if (s.Name == name)
            {
                return s;
            }
        }
        return null;
    }

    public void AddSkin(Skin skin) => skins[skin.Name] = skin;

    public Skin? FindSkin(string name) => skins.GetValueOrDefault(name);

    public EventData AddEvent(string name, int intValue = 0, float floatValue = 0, string? stringValue = null)
    {
        var e = new EventData(name) { Int = intValue, Float = floatValue, String = stringValue };
        lock (animations)
        {
            events[name] = e;
        }
        return e;
    }

    public EventData? FindEvent(string name)
    {
        lock (animations)
        {
            return events.GetValueOrDefault(name);
        }
    }

    public void AddAnimation(Animation animation)
    {
        lock (animations)
        {
            animations[animation.Name] = animation;
        }
    }

    /// <summary>
    /// Names an animation that <paramref name="make"/> adds the first time it is asked for: a scene plays
    /// a few of a rig's motions, and the others would only be held.
    /// </summary>
    public void AddAnimation(string name, Action make)
    {
        lock (animations)
        {
            unmade[name] = make;
        }
    }

    public Animation? FindAnimation(string name)
    {
        lock (animations)
        {
            if (unmade.Remove(name, out var make))
            {
                make();
            }
            return animations.GetValueOrDefault(name);
        }
    }

    /// <summary>Makes every animation named ahead now: a scene that plays many makes them while it loads, not in its frames.</summary>
    public void MakeAnimations()
    {
        lock (animations)
        {
            var names = new string[unmade.Count];
            unmade.Keys.CopyTo(names, 0);
            foreach (var name in names)
            {
                FindAnimation(name);
            }
        }
    }
}
