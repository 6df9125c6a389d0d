/*
 * TimerList keeps calls in one list, and Run picks those whose clock has reached their due time,
 * then invokes them from a separate sorted list. That separation lets an action add or cancel
 * calls while Run is working. Cancelling only marks a call; Run removes marked ones at its end.
 */
using System.Reflection;

namespace Brontek.Engine;

/// <summary>A call due at a time: an Invoke by name, a delayed destroy.</summary>
internal sealed class ScheduledCall(float dueTime, bool realTime, Action action, Behaviour? owner, string name)
{
    public float dueTime = dueTime;
    public readonly bool realTime = realTime;
    public readonly Action action = action;
    public readonly Behaviour? owner = owner;
    public readonly string name = name;
    /// <summary>
    /// Only a value above zero repeats; otherwise the call runs once.
    /// </summary>
    public float repeatRate = -1;
    public bool cancelled;
}

/// <summary>The pending calls of one game loop, run after Update in the order they fall due.</summary>
internal sealed class TimerList
{
    private readonly List<ScheduledCall> calls = [];

    public void Add(ScheduledCall call) => calls.Add(call);

    /// <summary>
    /// A null name cancels all of the owner's calls.
    /// </summary>
    public void CancelOwner(Behaviour owner, string? name)
    {
        foreach (var c in calls)
        {
            if (c.owner == owner && (name is null || c.name == name))
            {
                c.cancelled = true;
            }
        }
    }

    /// <summary>
    /// A one-shot call still counts while its own action runs, since it is marked only afterwards.
    /// </summary>
    public bool HasOwner(Behaviour owner, string name) =>
        calls.Any(c => !c.cancelled && c.owner == owner && c.name == name);

    public void Run(TimeState time)
    {
        if (calls.Count == 0)
        {
            return;
        }
        var due = new List<ScheduledCall>();
        foreach (var c in calls)
        {
            if (!c.cancelled && (c.realTime ? time.unscaledTime : time.time) >= c.dueTime)
            {
                due.Add(c);
            }
        }
        due.Sort((x, y) => x.dueTime.CompareTo(y.dueTime));
        foreach (var c in due)
        {
            // An earlier action in this pass may have cancelled this one.
            if (c.cancelled)
            {
                continue;
            }
            if (c.owner is not null && c.owner.IsDestroyed)
            {
                c.cancelled = true;
                continue;
            }
            try
            {
                c.action();
            }
            catch (TargetInvocationException e) when (e.InnerException is not null)
            {
                Log.Exception(e.InnerException, $"{c.owner?.GetType().Name}.{c.name}");
            }
            catch (Exception e)
            {
                Log.Exception(e, $"{c.owner?.GetType().Name}.{c.name}");
            }
            if (c.repeatRate > 0)
            {
                // Counted from the due time, not from now, so late frames add no drift: due at 1.0
                // with rate 0.5 and run at 1.2, it is next due at 1.5. A throwing action still
                // repeats.
                c.dueTime += c.repeatRate;
            }
            else
            {
                c.cancelled = true;
            }
        }
        calls.RemoveAll(c => c.cancelled);
    }
}
