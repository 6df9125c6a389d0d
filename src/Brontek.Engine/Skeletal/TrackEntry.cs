namespace Brontek.Engine.Skeletal;

public delegate void TrackEntryDelegate(TrackEntry entry);

public delegate void TrackEntryEventDelegate(TrackEntry entry, Event e);

/// <summary>One animation playing (or queued) on a track of an <see cref="AnimationState"/>.</summary>
public sealed class TrackEntry
{
    internal TrackEntry(int trackIndex, Animation animation, bool loop)
    {
        TrackIndex = trackIndex;
        Animation = animation;
        Loop = loop;
    }

    public int TrackIndex { get; }
    public Animation Animation { get; }
    public bool Loop { get; set; }

    /// <summary>Seconds played since the entry started (not wrapped by loops).</summary>
    public float TrackTime { get; set; }

    /// <summary>Multiplies the state's time scale for this entry; 0 freezes it.</summary>
    public float TimeScale { get; set; } = 1;

    /// <summary>Seconds over which this entry blends in over the one it replaced; 0 switches at once.</summary>
    public float MixDuration { get; set; }

    /// <summary>For a queued entry: the track time of the entry before it at which it starts.</summary>
    public float Delay { get; internal set; }

    /// <summary>The time inside the animation: wrapped when looping, held at the end otherwise.</summary>
    public float AnimationTime
    {
        get
        {
            var d = Animation.Duration;
            if (d <= 0)
            {
                return 0;
            }
            return Loop ? TrackTime % d : MathF.Min(TrackTime, d);
        }
    }

    /// <summary>A one-shot entry that has played to its end.</summary>
    public bool IsComplete => !Loop && TrackTime >= Animation.Duration;

    internal float MixTime;
    internal TrackEntry? MixingFrom;
    internal TrackEntry? Next;

    /// <summary>Fires once when the entry starts playing.</summary>
    public event TrackEntryDelegate? Start;

    /// <summary>Fires when a one-shot reaches its end, and at the end of every loop of a looping entry.</summary>
    public event TrackEntryDelegate? Complete;

    /// <summary>Fires when the entry is replaced or its track is cleared.</summary>
    public event TrackEntryDelegate? End;

    /// <summary>Fires for each keyed event as playback passes its time.</summary>
    public event TrackEntryEventDelegate? Event;

    internal void OnStart() => Start?.Invoke(this);
    internal void OnComplete() => Complete?.Invoke(this);
    internal void OnEnd() => End?.Invoke(this);
    internal void OnEvent(Event e) => Event?.Invoke(this, e);

    public override string ToString() => $"{TrackIndex}:{Animation.Name}{(Loop ? " loop" : "")} @{TrackTime:0.###}";
}
