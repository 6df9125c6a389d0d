using System.Collections.Concurrent;

namespace Brontek.Engine;

/// <summary>The moments of a frame at which an engine system (events, tweens, animation) runs.</summary>
public enum FramePhase
{
    /// <summary>After input is read, before any Update: the UI event system.</summary>
    EarlyUpdate,

    /// <summary>After Update, delayed calls and coroutines: tweens.</summary>
    AfterUpdate,

    /// <summary>After LateUpdate.</summary>
    AfterLateUpdate,
}

/// <summary>
/// One running game: its objects, clock, systems and backends. The desktop window and the
/// test host each make one and call <see cref="Tick"/> and <see cref="Render"/> once a frame.
/// </summary>
public sealed class GameLoop
{
    /// <summary>
    /// The loop constructed or ticked last. Static helpers such as Object.Destroy reach their loop
    /// through it, so they act on whichever loop that was.
    /// </summary>
    private static GameLoop? current;

    private readonly List<Behaviour> behaviours = [];
    /// <summary>
    /// Components added while BuildDepth is above zero, in creation order; WakePending empties it.
    /// </summary>
    private readonly List<Component> pendingWake = [];
    private readonly List<Object> destroyQueue = [];
    private readonly List<(FramePhase Phase, string Name, Action Run)> systems = [];

    public GameLoop(IRenderBackend? renderer = null, IAudioBackend? audio = null, IInputSource? input = null, IAppHost? host = null)
    {
        Renderer = renderer ?? new HeadlessRenderBackend();
        Audio = audio ?? new HeadlessAudioBackend();
        InputSource = input ?? new ManualInputSource();
        Host = host ?? new HeadlessAppHost();
        MainThreadId = Environment.CurrentManagedThreadId;
        current = this;
        Log.ForgetOnce();
        EngineModules.Install(this);
    }

    /// <summary>The game loop of this run. Tests make a new one for each test.</summary>
    public static GameLoop Current => current ?? throw new InvalidOperationException("no game loop is running");

    public static bool HasCurrent => current is not null;

    public IRenderBackend Renderer { get; }
    public IAudioBackend Audio { get; }
    public IInputSource InputSource { get; set; }
    public IAppHost Host { get; }
    public TimeState TimeState { get; } = new();
    public int MainThreadId { get; private set; }

    internal List<GameObject> Roots { get; } = [];
    internal TimerList Timers { get; } = new();
    internal CoroutineScheduler Coroutines { get; } = new();
    internal ConcurrentQueue<Action> MainQueue { get; } = new();
    internal SceneState Scenes { get; } = new();
    internal RenderState Rendering { get; } = new();
    internal InputState Input { get; } = new();
    /// <summary>
    /// Counts the open PrefabScopes. A clone made inside a builder's scope goes from 1 to 2 and
    /// back to 1, so nothing wakes until the builder's own scope brings it to 0.
    /// </summary>
    internal int BuildDepth { get; set; }

    /// <summary>The run-wide services of this loop: engine module state and the game's managers.</summary>
    public RunServices Services { get; } = new();

    public IReadOnlyList<GameObject> RootObjects => Roots;

    /// <summary>Registers a system to run once a frame at <paramref name="phase"/>, in registration order.</summary>
    public void AddSystem(FramePhase phase, string name, Action run) => systems.Add((phase, name, run));

    /// <summary>Makes the calling thread the main thread and routes await continuations to it.</summary>
    public void BindToCurrentThread()
    {
        MainThreadId = Environment.CurrentManagedThreadId;
        SynchronizationContext.SetSynchronizationContext(new MainThreadSynchronizationContext(MainQueue));
    }

    /// <summary>
    /// Blocks the main thread until <paramref name="task"/> is done, lending the wait to the render
    /// backend's work ahead, which the frame after the wait would otherwise do. Never throws for the task.
    /// </summary>
    public void WaitFor(Task task)
    {
        // The backend's work needs the main thread (its graphics context lives there).
        var mayWork = Environment.CurrentManagedThreadId == MainThreadId;
        while (!task.IsCompleted)
        {
            if (!mayWork || !Renderer.WorkAhead())
            {
                // Pictures get ready on workers meanwhile, so the wait looks again after a millisecond.
                ((IAsyncResult)task).AsyncWaitHandle.WaitOne(1);
            }
        }
    }

    /// <summary>Runs one frame of game logic after <paramref name="realDelta"/> seconds of real time.</summary>
    public void Tick(float realDelta)
    {
        current = this;
        // A negative step counts as 0, so the clock gets no backward step. It advances before any
        // game code, which therefore sees this frame's time.
        TimeState.Advance(MathF.Max(0, realDelta));
        Input.BeginFrame(InputSource.Poll());
        // Runs until the queue is empty, so an action queued by another action still runs in this
        // frame.
        while (MainQueue.TryDequeue(out var action))
        {
            Guard.Run(action, "main-thread continuation");
        }
        Scenes.ProcessPendingLoad(this);
        // What the pointer can reach this frame has started: a tap never finds a component half set up.
        StartPending();
        RunSystems(FramePhase.EarlyUpdate);

        // Starts what the early systems added, and fixes the range for both loops below. With 10
        // behaviours, one added during Update gets index 10 and waits for the next frame.
        var count = StartPending();
        for (var i = 0; i < count; i++)
        {
            var b = behaviours[i];
            // A behaviour activated during this loop has woken but not started; it is skipped here
            // until StartPending reaches it next frame.
            if (b.started && b.isActiveAndEnabled)
            {
                // Inline rather than Guard.Run: no delegate or context text per behaviour per frame.
                try
                {
                    b.Update();
                }
                catch (Exception e)
                {
                    Log.Exception(e, $"{b.GetType().Name}.Update on {b.name}");
                }
            }
        }
        Timers.Run(TimeState);
        Coroutines.Run(TimeState);
        RunSystems(FramePhase.AfterUpdate);
        for (var i = 0; i < count; i++)
        {
            var b = behaviours[i];
            if (b.started && b.isActiveAndEnabled)
            {
                // Inline rather than Guard.Run: no delegate or context text per behaviour per frame.
                try
                {
                    b.LateUpdate();
                }
                catch (Exception e)
                {
                    Log.Exception(e, $"{b.GetType().Name}.LateUpdate on {b.name}");
                }
            }
        }
        RunSystems(FramePhase.AfterLateUpdate);
        // Destruction waits until no indexed loop is running. Only then are destroyed behaviours
        // taken out of the list, since removing them earlier would shift the indexes and skip
        // others.
        ProcessDestroyQueue();
        behaviours.RemoveAll(b => b.IsDestroyed);
        // Comes after destruction, so settings changed in OnDisable or OnDestroy are part of this
        // flush.
        SettingsStore.FlushIfChanged();
    }

    /// <summary>Builds the frame's draw commands and hands them to the render backend.</summary>
    public void Render() => Rendering.Render(this);

    private void RunSystems(FramePhase phase)
    {
        // A system must not call AddSystem while it runs: changing the list during this foreach
        // throws.
        foreach (var (p, name, run) in systems)
        {
            if (p == phase)
            {
                Guard.Run(run, name);
            }
        }
    }

    internal void AddRoot(GameObject go)
    {
        if (!Roots.Contains(go))
        {
            Roots.Add(go);
        }
    }

    internal void RemoveRoot(GameObject go) => Roots.Remove(go);

    /// <summary>
    /// Has three outcomes: parked while a scope is open, woken now if the object is active, or left
    /// alone if it is inactive. In the last case ChangeActive wakes it when the object first
    /// becomes active.
    /// </summary>
    internal void OnComponentAdded(Component c)
    {
        if (BuildDepth > 0)
        {
            pendingWake.Add(c);
        }
        else if (c.gameObject.activeInHierarchy)
        {
            Wake(c);
        }
    }

    internal void WakePending()
    {
        // Copied and cleared first, because an Awake may open its own scope and refill
        // pendingWake.
        var list = pendingWake.ToArray();
        pendingWake.Clear();
        foreach (var c in list)
        {
            // Checked again for each component, as an earlier Awake may have destroyed, woken or
            // deactivated it. An inactive one is dropped here and left to ChangeActive.
            if (!c.IsDestroyed && !c.awakened && c.gameObject.activeInHierarchy)
            {
                Wake(c);
            }
        }
    }

    /// <summary>Runs Start of the active behaviours that have not started; returns how many behaviours there are.</summary>
    private int StartPending()
    {
        // Taken before any Start runs, so a behaviour that a Start adds waits for the next call.
        var count = behaviours.Count;
        for (var i = 0; i < count; i++)
        {
            var b = behaviours[i];
            if (!b.started && b.isActiveAndEnabled)
            {
                b.started = true;
                Guard.Run(b.Start, $"{b.GetType().Name}.Start on {b.name}");
            }
        }
        return count;
    }

    /// <summary>
    /// Marks the component awake before calling Awake. If Awake switches its object off and on
    /// again, ChangeActive then sends OnEnable instead of a second Awake, and the enableCalled test
    /// below prevents a repeat.
    /// </summary>
    private void Wake(Component c)
    {
        c.awakened = true;
        if (c is not Behaviour b)
        {
            return;
        }
        if (!b.registered)
        {
            b.registered = true;
            behaviours.Add(b);
        }
        Guard.Run(b.Awake, $"{b.GetType().Name}.Awake on {b.name}");
        // Reads the state afresh because Awake may have disabled, deactivated or destroyed the
        // behaviour.
        if (b.enabled && !b.IsDestroyed && b.gameObject.activeInHierarchy && !b.enableCalled)
        {
            b.enableCalled = true;
            Guard.Run(b.OnEnable, $"{b.GetType().Name}.OnEnable on {b.name}");
        }
    }

    /// <summary>
    /// Does nothing while the behaviour is asleep or its object inactive; Wake and ChangeActive
    /// read enabled later. Toggling it off and on meanwhile causes no callback.
    /// </summary>
    internal void OnBehaviourEnabledChanged(Behaviour b)
    {
        if (!b.awakened || b.IsDestroyed || !b.gameObject.activeInHierarchy)
        {
            return;
        }
        if (b.enabled && !b.enableCalled)
        {
            b.enableCalled = true;
            Guard.Run(b.OnEnable, $"{b.GetType().Name}.OnEnable on {b.name}");
        }
        else if (!b.enabled && b.enableCalled)
        {
            b.enableCalled = false;
            Guard.Run(b.OnDisable, $"{b.GetType().Name}.OnDisable on {b.name}");
        }
    }

    internal void OnHierarchyActiveChanged(GameObject go, bool active)
    {
        // Activation inside a scope only parks components. Inactive descendants are included
        // because WakePending tests activity itself, and Contains keeps those already parked from
        // being listed twice.
        if (BuildDepth > 0 && active)
        {
            foreach (var c in go.GetComponentsInChildren<Component>(true))
            {
                if (!c.awakened && !pendingWake.Contains(c))
                {
                    pendingWake.Add(c);
                }
            }
            return;
        }
        ChangeActive(go, active);
    }

    private void ChangeActive(GameObject go, bool active)
    {
        // When deactivating, the top object's own flag is already false, so that case must pass.
        // When activating, an object whose own flag is off stays inactive and ends the walk.
        if (!go.activeSelf_ || go.IsDestroyed)
        {
            if (active || go.IsDestroyed)
            {
                return;
            }
        }
        // Iterates over a copy, since the callbacks may add or remove components.
        foreach (var c in go.components.ToArray())
        {
            if (c.IsDestroyed)
            {
                continue;
            }
            if (active)
            {
                if (!c.awakened)
                {
                    Wake(c);
                }
                else if (c is Behaviour b && b.enabled && !b.enableCalled)
                {
                    b.enableCalled = true;
                    Guard.Run(b.OnEnable, $"{b.GetType().Name}.OnEnable on {b.name}");
                }
            }
            else if (c is Behaviour b && b.enableCalled)
            {
                b.enableCalled = false;
                Guard.Run(b.OnDisable, $"{b.GetType().Name}.OnDisable on {b.name}");
            }
        }
        if (!active)
        {
            Coroutines.StopAllOn(go);
        }
        foreach (var child in go.transform.children.ToArray())
        {
            // A child switched off by its own flag was inactive before and stays so, and its whole
            // branch with it.
            if (child.gameObject.activeSelf_)
            {
                ChangeActive(child.gameObject, active);
            }
        }
    }

    internal void QueueDestroy(Object o)
    {
        if (!destroyQueue.Contains(o))
        {
            destroyQueue.Add(o);
        }
    }

    private void ProcessDestroyQueue()
    {
        // OnDestroy may queue more objects. If A's OnDestroy destroys B, the first batch is A and
        // the second B, both within this frame.
        while (destroyQueue.Count > 0)
        {
            var batch = destroyQueue.ToArray();
            destroyQueue.Clear();
            foreach (var o in batch)
            {
                // An object may have gone already as the child of another in the same batch.
                if (!o.IsDestroyed)
                {
                    DestroyNow(o);
                }
            }
        }
    }

    internal void DestroyNow(Object o)
    {
        // Transform must come before Component, which it derives from: destroying a transform
        // destroys its whole object.
        switch (o)
        {
            case GameObject go:
                DestroyTree(go);
                // Detached only after the tree's callbacks have run, so they can still reach the
                // parent.
                go.transform.DetachForDestroy();
                break;
            case Transform t:
                DestroyNow(t.gameObject);
                break;
            case Component c:
                DestroyComponent(c);
                c.gameObject.components.Remove(c);
                break;
        }
    }

    /// <summary>
    /// Works from the leaves up, and marks the object destroyed last, so its components' callbacks
    /// still see it as live.
    /// </summary>
    private void DestroyTree(GameObject go)
    {
        foreach (var child in go.transform.children.ToArray())
        {
            DestroyTree(child.gameObject);
        }
        foreach (var c in go.components.ToArray())
        {
            DestroyComponent(c);
        }
        Coroutines.StopAllOn(go);
        go.IsDestroyed = true;
    }

    private static void DestroyComponent(Component c)
    {
        if (c.IsDestroyed)
        {
            return;
        }
        // OnDisable answers only an earlier OnEnable, and OnDestroy only an earlier Awake; a
        // behaviour that never became active gets neither.
        if (c is Behaviour b)
        {
            if (b.enableCalled)
            {
                b.enableCalled = false;
                Guard.Run(b.OnDisable, $"{b.GetType().Name}.OnDisable on {b.name}");
            }
            if (b.awakened)
            {
                Guard.Run(b.OnDestroy, $"{b.GetType().Name}.OnDestroy on {b.name}");
            }
            b.StopAllCoroutines();
        }
        c.IsDestroyed = true;
    }
}
