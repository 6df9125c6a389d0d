namespace Brontek.Engine.Skeletal;

/// <summary>
/// Plays animations of one skeleton data on numbered tracks (higher tracks layer over lower
/// ones), advances them in time, fires their events and completions, and poses a skeleton.
/// Events fire once each as playback passes their time, in time order, however large the
/// step; a looping entry fires them on every loop. A time scale of 0 freezes pose and events.
/// </summary>
public sealed class AnimationState
{
    private const int MaxLoopsPerStep = 1000;
    private TrackEntry?[] tracks = new TrackEntry?[4];

    // What each track posed last time, so slots keyed by an animation that has gone return to setup.
    private TrackEntry?[] appliedEntry = new TrackEntry?[4];
    private TrackEntry?[] appliedFrom = new TrackEntry?[4];
    private SkeletonData data;

    public AnimationState(SkeletonData data) => this.data = data;

    /// <summary>The data the animations are found in; changing it clears every track.</summary>
    public SkeletonData Data
    {
        get => data;
        set
        {
            ClearTracks();
            Array.Clear(appliedEntry);
            Array.Clear(appliedFrom);
            data = value;
        }
    }

    public float TimeScale { get; set; } = 1;

    /// <summary>The mix duration given to entries that replace another.</summary>
    public float DefaultMix { get; set; }

    public event TrackEntryDelegate? Start;
    public event TrackEntryDelegate? Complete;
    public event TrackEntryDelegate? End;

    /// <summary>Every keyed event of every track: the entry and the event with its values.</summary>
    public event TrackEntryEventDelegate? Event;

    public int TrackCount => tracks.Length;

    public TrackEntry? GetCurrent(int trackIndex) =>
        trackIndex >= 0 && trackIndex < tracks.Length ? tracks[trackIndex] : null;

    public TrackEntry SetAnimation(int trackIndex, string animationName, bool loop) =>
        SetAnimation(trackIndex, FindAnimation(animationName), loop);

    /// <summary>Plays <paramref name="animation"/> on the track at once, replacing what ran there.</summary>
    public TrackEntry SetAnimation(int trackIndex, Animation animation, bool loop)
    {
        EnsureTrack(trackIndex);
        var entry = new TrackEntry(trackIndex, animation, loop);
        var old = tracks[trackIndex];
        if (old is not null)
        {
            entry.MixDuration = DefaultMix;
        }
        SetCurrent(trackIndex, entry, old);
        return entry;
    }

    public TrackEntry AddAnimation(int trackIndex, string animationName, bool loop, float delay) =>
        AddAnimation(trackIndex, FindAnimation(animationName), loop, delay);

    /// <summary>
    /// Queues <paramref name="animation"/> after the last entry of the track. A delay of 0 or less
    /// starts it that many seconds before the end of the entry before it; more starts it that
    /// many seconds after that entry starts. On an empty track it plays at once.
    /// </summary>
    public TrackEntry AddAnimation(int trackIndex, Animation animation, bool loop, float delay)
    {
        EnsureTrack(trackIndex);
        var last = tracks[trackIndex];
        if (last is null)
        {
            return SetAnimation(trackIndex, animation, loop);
        }
        while (last.Next is not null)
        {
            last = last.Next;
        }
        var entry = new TrackEntry(trackIndex, animation, loop)
        {
            Delay = delay <= 0 ? MathF.Max(0, last.Animation.Duration + delay) : delay,
            MixDuration = DefaultMix,
        };
        last.Next = entry;
        return entry;
    }

    public void ClearTrack(int trackIndex)
    {
        if (trackIndex < 0 || trackIndex >= tracks.Length || tracks[trackIndex] is not { } e)
        {
            return;
        }
        tracks[trackIndex] = null;
        NotifyEnd(e);
    }

    public void ClearTracks()
    {
        for (var i = 0; i < tracks.Length; i++)
        {
            ClearTrack(i);
        }
    }

    /// <summary>Advances every track by <paramref name="delta"/> seconds (times the time scales) and fires what playback passes.</summary>
    public void Update(float delta)
    {
        delta *= TimeScale;
        for (var i = 0; i < tracks.Length; i++)
        {
            var e = tracks[i];
            if (e is null)
            {
                continue;
            }
            var d = delta * e.TimeScale;
            if (e.MixingFrom is { } from)
            {
                e.MixTime += d;
                from.TrackTime += d * from.TimeScale;
                if (e.MixTime >= e.MixDuration)
                {
                    e.MixingFrom = null;
                }
            }
            var prev = e.TrackTime;
            var cur = prev + d;
            e.TrackTime = cur;
            if (d > 0 && !Fire(e, prev, cur))
            {
                continue;
            }
            if (e.Next is { } next && cur >= next.Delay)
            {
                e.Next = null;
                SetCurrent(i, next, e);
            }
        }
    }

    /// <summary>
    /// Poses <paramref name="skeleton"/>: bones from the setup pose, then each track over the ones
    /// below. Slots that only an animation no longer playing keyed go back to their setup colour
    /// and attachment.
    /// </summary>
    public void Apply(Skeleton skeleton)
    {
        skeleton.SetBonesToSetupPose();
        for (var i = 0; i < tracks.Length; i++)
        {
            var e = tracks[i];
            var mixFrom = e?.MixingFrom;
            ResetIfGone(skeleton, appliedEntry[i], e, mixFrom);
            ResetIfGone(skeleton, appliedFrom[i], e, mixFrom);
            appliedEntry[i] = e;
            appliedFrom[i] = mixFrom;
            if (e is null)
            {
                continue;
            }
            var alpha = 1f;
            if (e.MixingFrom is { } from)
            {
                from.Animation.Apply(skeleton, from.TrackTime, from.Loop, 1);
                alpha = e.MixDuration <= 0 ? 1 : Math.Clamp(e.MixTime / e.MixDuration, 0, 1);
            }
            e.Animation.Apply(skeleton, e.TrackTime, e.Loop, alpha);
        }
    }

    private static void ResetIfGone(Skeleton skeleton, TrackEntry? applied, TrackEntry? current, TrackEntry? from)
    {
        if (applied is not null && applied != current && applied != from)
        {
            applied.Animation.ResetKeyedSlots(skeleton);
        }
    }

    private Animation FindAnimation(string name) =>
        data.FindAnimation(name) ?? throw new ArgumentException($"animation {name} not found in {data.Name}");

    private void EnsureTrack(int trackIndex)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(trackIndex);
        if (trackIndex >= tracks.Length)
        {
            var n = Math.Max(trackIndex + 1, tracks.Length * 2);
            Array.Resize(ref tracks, n);
            Array.Resize(ref appliedEntry, n);
            Array.Resize(ref appliedFrom, n);
        }
    }

    private void SetCurrent(int trackIndex, TrackEntry entry, TrackEntry? old)
    {
        tracks[trackIndex] = entry;
        if (old is not null)
        {
            if (entry.MixDuration > 0)
            {
                old.MixingFrom = null;
                old.Next = null;
                entry.MixingFrom = old;
            }
            NotifyEnd(old);
        }
        if (tracks[trackIndex] == entry)
        {
            entry.OnStart();
            Start?.Invoke(entry);
        }
    }

    private void NotifyEnd(TrackEntry e)
    {
        e.OnEnd();
        End?.Invoke(e);
    }

    /// <summary>Fires events and completions between two track times; false when a callback replaced the entry.</summary>
    private bool Fire(TrackEntry e, float prev, float cur)
    {
        var dur = e.Animation.Duration;
        if (!e.Loop || dur <= 0)
        {
            var end = MathF.Max(dur, 0);
            if (prev >= end && prev > 0)
            {
                return true;
            }
            var reached = cur >= end;
            if (!FireWindow(e, prev, reached ? end : cur, reached))
            {
                return false;
            }
            return !reached || Completed(e);
        }
        var firstLoop = (int)MathF.Floor(prev / dur);
        var lastLoop = (int)MathF.Floor(cur / dur);
        if (lastLoop - firstLoop > MaxLoopsPerStep)
        {
            firstLoop = lastLoop - MaxLoopsPerStep;
            prev = firstLoop * dur;
        }
        for (var k = firstLoop; k <= lastLoop; k++)
        {
            var from = k == firstLoop ? prev - k * dur : 0;
            if (k < lastLoop)
            {
                if (!FireWindow(e, from, dur, true) || !Completed(e))
                {
                    return false;
                }
            }
            else if (!FireWindow(e, from, cur - k * dur, false))
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>Events with from ≤ time &lt; to (≤ to when the window closes a loop or the animation).</summary>
    private bool FireWindow(TrackEntry e, float from, float to, bool inclusiveEnd)
    {
        var events = e.Animation.Events;
        for (var i = 0; i < events.Count; i++)
        {
            var ev = events[i];
            if (ev.Time < from)
            {
                continue;
            }
            if (ev.Time > to || (ev.Time == to && !inclusiveEnd))
            {
                break;
            }
            e.OnEvent(ev);
            Event?.Invoke(e, ev);
            if (tracks[e.TrackIndex] != e)
            {
                return false;
            }
        }
        return true;
    }

    private bool Completed(TrackEntry e)
    {
        e.OnComplete();
        Complete?.Invoke(e);
        return tracks[e.TrackIndex] == e;
    }
}
