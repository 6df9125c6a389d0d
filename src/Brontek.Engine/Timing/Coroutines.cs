/*
 * CoroutineScheduler advances iterator methods a piece at a time: Start runs a routine at once up
 * to its first wait, and Run, given the frame's time, resumes those whose wait is over. Step does
 * the advancing and records on the Coroutine what it waits for, which IsWaiting evaluates in later
 * frames. Nested iterators live on a stack in the same Coroutine, so an inner one finishes before
 * its parent continues. Stopping only sets IsDone; Run drops finished coroutines from the list at
 * its end.
 */
using System.Collections;

namespace Brontek.Engine;

/// <summary>A handle to a running coroutine; yield it to wait for the coroutine to end.</summary>
public sealed class Coroutine
{
    internal Coroutine(Behaviour owner, IEnumerator routine)
    {
        this.owner = owner;
        stack.Push(routine);
    }

    internal readonly Behaviour owner;
    internal readonly Stack<IEnumerator> stack = new();
    internal object? waitingOn;
    /// <summary>
    /// A moment on the clock chosen by waitRealTime, not a duration; meaningful only while
    /// waitingOn is one of the two seconds waits.
    /// </summary>
    internal float waitUntil;
    internal bool waitRealTime;
    /// <summary>
    /// Frame of the latest yield, which keeps Run from resuming a coroutine in the frame it yielded
    /// in; -1 means it has not yielded yet.
    /// </summary>
    internal int yieldedFrame = -1;

    public bool IsDone { get; internal set; }
}

/// <summary>Something a coroutine can yield to wait until <see cref="keepWaiting"/> turns false.</summary>
public abstract class CustomYieldInstruction
{
    public abstract bool keepWaiting { get; }
}

/// <summary>Waits seconds of game time.</summary>
public sealed class WaitForSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}

/// <summary>Waits seconds of real time, whatever the time scale.</summary>
public sealed class WaitForSecondsRealtime(float seconds)
{
    public float Seconds { get; } = seconds;
}

/// <summary>Waits for the next frame, as yielding null does.</summary>
public sealed class WaitForEndOfFrame;

public sealed class WaitUntil(Func<bool> predicate) : CustomYieldInstruction
{
    public override bool keepWaiting => !predicate();
}

public sealed class WaitWhile(Func<bool> predicate) : CustomYieldInstruction
{
    public override bool keepWaiting => predicate();
}

/// <summary>The running coroutines of one game loop.</summary>
internal sealed class CoroutineScheduler
{
    private readonly List<Coroutine> running = [];

    public Coroutine Start(Behaviour owner, IEnumerator routine)
    {
        var co = new Coroutine(owner, routine);
        if (owner.IsDestroyed || !owner.gameObject.activeInHierarchy)
        {
            Log.Warning($"StartCoroutine on inactive {owner.name} ({owner.GetType().Name}) ignored");
            // The routine's body never runs, and a coroutine that yields this handle is not held
            // up by it.
            co.IsDone = true;
            return co;
        }
        // Added before the first step so that StopAll or StopAllOn, called from the routine's own
        // first piece, can find it.
        running.Add(co);
        Step(co, GameLoop.Current.TimeState);
        return co;
    }

    public void Stop(Coroutine? co)
    {
        if (co is not null)
        {
            co.IsDone = true;
        }
    }

    public void StopAll(Behaviour owner)
    {
        foreach (var co in running)
        {
            if (co.owner == owner)
            {
                co.IsDone = true;
            }
        }
    }

    /// <summary>Stops the coroutines of every behaviour on a deactivated or destroyed object.</summary>
    public void StopAllOn(GameObject go)
    {
        foreach (var co in running)
        {
            if (co.owner.gameObject == go)
            {
                co.IsDone = true;
            }
        }
    }

    public void Run(TimeState time)
    {
        // Coroutines started by a step are appended beyond this count; Start has already run their
        // first piece, so they wait for a later Run.
        var count = running.Count;
        for (var i = 0; i < count; i++)
        {
            var co = running[i];
            if (!co.IsDone && co.yieldedFrame != time.frameCount && !IsWaiting(co, time))
            {
                Step(co, time);
            }
        }
        running.RemoveAll(c => c.IsDone);
    }

    private static bool IsWaiting(Coroutine co, TimeState time) => co.waitingOn switch
    {
        null => false,
        WaitForSeconds or WaitForSecondsRealtime => (co.waitRealTime ? time.unscaledTime : time.time) < co.waitUntil,
        CustomYieldInstruction y => Guard.TryRun(() => y.keepWaiting, $"{co.owner.GetType().Name} coroutine wait"),
        Coroutine other => !other.IsDone,
        _ => false,
    };

    private static void Step(Coroutine co, TimeState time)
    {
        co.waitingOn = null;
        while (co.stack.Count > 0)
        {
            // Checked on each turn, because the piece just run may have destroyed the owner before
            // the parent iterator gets to continue.
            if (co.owner.IsDestroyed)
            {
                co.IsDone = true;
                return;
            }
            var top = co.stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                Log.Exception(e, $"{co.owner.GetType().Name} coroutine");
                // Ends the whole stack, parents included, and releases any coroutine waiting on
                // this handle.
                co.IsDone = true;
                return;
            }
            // The piece just run may have stopped its own coroutine, so whatever it yielded is
            // ignored.
            if (co.IsDone)
            {
                return;
            }
            if (!moved)
            {
                // The inner iterator is exhausted; its parent resumes at once, without losing a
                // frame.
                co.stack.Pop();
                continue;
            }
            co.yieldedFrame = time.frameCount;
            switch (top.Current)
            {
                case IEnumerator nested:
                    // The nested iterator starts in this same frame.
                    co.stack.Push(nested);
                    continue;
                case WaitForSeconds w:
                    co.waitingOn = w;
                    co.waitRealTime = false;
                    // Yielding 0.5 seconds at time 2.0 gives 2.5, and the first Run at or past
                    // that resumes the routine.
                    co.waitUntil = time.time + w.Seconds;
                    return;
                case WaitForSecondsRealtime w:
                    co.waitingOn = w;
                    co.waitRealTime = true;
                    co.waitUntil = time.unscaledTime + w.Seconds;
                    return;
                default:
                    // An object of a type IsWaiting does not know is stored too, but counts as no
                    // wait, so the routine resumes in the next frame.
                    co.waitingOn = top.Current is WaitForEndOfFrame ? null : top.Current;
                    return;
            }
        }
        co.IsDone = true;
    }
}
