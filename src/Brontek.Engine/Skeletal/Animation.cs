namespace Brontek.Engine.Skeletal;

/// <summary>The name and default values of an event that animations fire.</summary>
public sealed class EventData(string name)
{
    public string Name { get; } = name;
    public int Int { get; set; }
    public float Float { get; set; }
    public string? String { get; set; }
}

/// <summary>An event keyed at a time of an animation, with its own values.</summary>
public sealed class Event
{
    public Event(float time, EventData data)
    {
        Time = time;
        Data = data;
        Int = data.Int;
        Float = data.Float;
        String = data.String;
    }

    public EventData Data { get; }
    public string Name => Data.Name;
    public float Time { get; }
    public int Int { get; init; }
    public float Float { get; init; }
    public string? String { get; init; }

    public override string ToString() => $"{Name}@{Time:0.###}";
}

/// <summary>A named motion: timelines of bones and slots, and events at times.</summary>
public sealed class Animation(string name, float duration)
{
    private readonly List<Timeline> timelines = [];
    private readonly List<Event> events = [];

    public string Name { get; } = name;

    /// <summary>Seconds; a looping animation starts over after this.</summary>
    public float Duration { get; set; } = duration;

    public IReadOnlyList<Timeline> Timelines => timelines;

    /// <summary>In time order; events at the same time keep the order they were added in.</summary>
    public IReadOnlyList<Event> Events => events;

    public T Add<T>(T timeline)
        where T : Timeline
    {
        timelines.Add(timeline);
        return timeline;
    }

    public RotateTimeline Rotate(BoneData bone) => Add(new RotateTimeline(bone.Index));
    public TranslateTimeline Translate(BoneData bone) => Add(new TranslateTimeline(bone.Index));
    public ScaleTimeline Scale(BoneData bone) => Add(new ScaleTimeline(bone.Index));
    public ColorTimeline Colour(SlotData slot) => Add(new ColorTimeline(slot.Index));
    public AttachmentTimeline Attachment(SlotData slot) => Add(new AttachmentTimeline(slot.Index));

    public Event AddEvent(Event e)
    {
        var i = events.Count;
        while (i > 0 && events[i - 1].Time > e.Time)
        {
            i--;
        }
        events.Insert(i, e);
        return e;
    }

    public Event AddEvent(float time, EventData data) => AddEvent(new Event(time, data));

    /// <summary>Poses the skeleton at <paramref name="time"/> (wrapped when looping), blended by alpha.</summary>
    public void Apply(Skeleton skeleton, float time, bool loop, float alpha)
    {
        if (loop && Duration > 0)
        {
            time %= Duration;
        }
        else if (time > Duration)
        {
            time = Duration;
        }
        foreach (var t in timelines)
        {
            t.Apply(skeleton, time, alpha);
        }
    }

    /// <summary>Resets the slots this animation keys to the setup pose, so a following animation starts clean.</summary>
    internal void ResetKeyedSlots(Skeleton skeleton)
    {
        foreach (var t in timelines)
        {
            switch (t)
            {
                case ColorTimeline c:
                    skeleton.Slots[c.SlotIndex].Color = skeleton.Slots[c.SlotIndex].Data.Color;
                    break;
                case AttachmentTimeline a:
                    var slot = skeleton.Slots[a.SlotIndex];
                    skeleton.SetAttachment(slot, slot.Data.AttachmentName);
                    break;
                case DrawOrderTimeline:
                    for (var i = 0; i < skeleton.DrawOrder.Length; i++)
                    {
                        skeleton.DrawOrder[i] = skeleton.Slots[i];
                    }
                    break;
            }
        }
    }
}
