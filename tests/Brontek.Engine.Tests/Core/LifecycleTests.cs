/*
 * Checks when component callbacks, coroutines, delayed calls, destruction and copying take effect.
 * A GameHost stands in for the running game: nothing advances until a test calls Frames or
 * Advance, so each assertion sits at a known point in time. Recorder components append their
 * callbacks to one shared static list, which the constructor empties before each test. Disposing
 * the test disposes the host.
 */
using System.Collections;
using Brontek.Engine.Testing;

namespace Brontek.Engine.Tests.Core;

public sealed class LifecycleTests : IDisposable
{
    private readonly GameHost host = new();
    /// <summary>
    /// Static because the recorders have no reference to the test that made them. Tests of one
    /// class run one after another in xUnit, so they do not mix their entries; a recorder used from
    /// another class could.
    /// </summary>
    private static readonly List<string> Calls = [];

    public LifecycleTests() => Calls.Clear();

    public void Dispose() => host.Dispose();

    private sealed class Recorder : MonoBehaviour
    {
        protected internal override void Awake() => Calls.Add($"{name}.Awake");
        protected internal override void OnEnable() => Calls.Add($"{name}.OnEnable");
        protected internal override void Start() => Calls.Add($"{name}.Start");
        protected internal override void Update() => Calls.Add($"{name}.Update");
        protected internal override void LateUpdate() => Calls.Add($"{name}.LateUpdate");
        protected internal override void OnDisable() => Calls.Add($"{name}.OnDisable");
        protected internal override void OnDestroy() => Calls.Add($"{name}.OnDestroy");
    }

    private sealed class Thrower : MonoBehaviour
    {
        protected internal override void Update() => throw new InvalidOperationException("boom");
    }

    [Fact]
    public void Callbacks_run_in_lifecycle_order()
    {
        var go = new GameObject("r");
        go.AddComponent<Recorder>();
        // Awake and OnEnable run inside AddComponent, while Start waits for the first frame.
        Assert.Equal(["r.Awake", "r.OnEnable"], Calls);
        host.Frames(1);
        Assert.Equal(["r.Awake", "r.OnEnable", "r.Start", "r.Update", "r.LateUpdate"], Calls);
        Calls.Clear();
        // Destroy only marks the object. It still gets Update and LateUpdate in the next frame,
        // and is disabled and destroyed after them.
        Object.Destroy(go);
        Assert.Empty(Calls);
        host.Frames(1);
        Assert.Equal(["r.Update", "r.LateUpdate", "r.OnDisable", "r.OnDestroy"], Calls);
        Assert.True(go.IsDestroyed);
    }

    [Fact]
    public void Builder_scope_sets_fields_before_awake_and_inactive_objects_wake_on_activation()
    {
        GameObject hidden;
        // Inside the scope Awake is held back, so fields can be set first. Leaving the scope wakes
        // the active objects; an inactive one waits for SetActive(true).
        using (new PrefabScope())
        {
            new GameObject("built").AddComponent<Recorder>();
            hidden = new GameObject("hidden");
            hidden.SetActive(false);
            hidden.AddComponent<Recorder>();
            Assert.Empty(Calls);
        }
        Assert.Equal(["built.Awake", "built.OnEnable"], Calls);
        hidden.SetActive(true);
        Assert.Equal(["built.Awake", "built.OnEnable", "hidden.Awake", "hidden.OnEnable"], Calls);
    }

    [Fact]
    public void An_exception_in_one_update_is_logged_and_the_others_still_run()
    {
        new GameObject("bad").AddComponent<Thrower>();
        new GameObject("good").AddComponent<Recorder>();
        // Two frames give two errors, which shows that the throwing component is logged and then
        // called again, not switched off.
        host.Frames(2);
        Assert.Equal(2, Calls.Count(c => c == "good.Update"));
        Assert.Equal(2, host.Errors.Count(e => e.Contains("boom", StringComparison.Ordinal)));
    }

    [Fact]
    public void Deactivating_a_parent_disables_children_and_stops_their_coroutines()
    {
        var parent = new GameObject("p");
        var child = GameObject.Create("c", parent.transform);
        var r = child.AddComponent<Recorder>();
        var ticks = 0;
        r.StartCoroutine(Count());
        host.Frames(2);
        parent.SetActive(false);
        Assert.Contains("c.OnDisable", Calls);
        // Taken after the parent is switched off, so any later tick would mean the child's
        // coroutine is still running.
        var before = ticks;
        host.Frames(3);
        Assert.Equal(before, ticks);

        IEnumerator Count()
        {
            while (true)
            {
                ticks++;
                yield return null;
            }
        }
    }

    [Fact]
    public void Coroutine_waits_follow_game_and_real_time()
    {
        var r = new GameObject("a").AddComponent<Recorder>();
        var log = new List<string>();
        r.StartCoroutine(Routine());
        // StartCoroutine runs the routine up to its first yield at once, before any frame.
        Assert.Equal(["start"], log);
        host.Frames(1);
        Assert.Equal(["start", "next frame"], log);
        // With game time stopped, the real-time wait of 1 s still ends within 1.1 s. The game-time
        // wait that follows does not move during the next 2 s, so the log stays at three entries.
        Time.timeScale = 0;
        host.Advance(1.1f);
        Assert.Equal(["start", "next frame", "real 1s"], log);
        host.Advance(2f);
        Assert.Equal(3, log.Count);
        Time.timeScale = 1;
        // Game time runs again and passes 1 s. The nested routine ends without waiting, so
        // "nested" and "done" both arrive within this same call.
        host.Advance(1.1f);
        Assert.Equal(["start", "next frame", "real 1s", "game 1s", "nested", "done"], log);

        IEnumerator Routine()
        {
            log.Add("start");
            yield return null;
            log.Add("next frame");
            yield return new WaitForSecondsRealtime(1f);
            log.Add("real 1s");
            yield return new WaitForSeconds(1f);
            log.Add("game 1s");
            // Yielding another routine runs it to its end before this one goes on.
            yield return Nested();
            log.Add("done");
        }

        IEnumerator Nested()
        {
            log.Add("nested");
            yield break;
        }
    }

    [Fact]
    public void Invoke_by_name_runs_in_game_time_and_can_be_cancelled()
    {
        var r = new GameObject("a").AddComponent<Invoker>();
        r.Invoke(nameof(Invoker.Hit), 0.5f);
        r.Invoke(nameof(Invoker.Miss), 0.5f);
        r.CancelInvoke(nameof(Invoker.Miss));
        // At 0.4 s the 0.5 s delay is not over; the next 0.2 s brings the total to 0.6 s and the
        // call runs. Cancelling by name removes only the call with that name.
        host.Advance(0.4f);
        Assert.Equal(0, r.hits);
        host.Advance(0.2f);
        Assert.Equal(1, r.hits);
        Assert.Equal(0, r.misses);
    }

    private sealed class Invoker : MonoBehaviour
    {
        public int hits;
        public int misses;

        public void Hit() => hits++;
        public void Miss() => misses++;
    }

    [Fact]
    public void Instantiate_copies_fields_and_remaps_references_inside_the_copy()
    {
        var template = new GameObject("t");
        var child = GameObject.Create("child", template.transform);
        var holder = template.AddComponent<Holder>();
        holder.target = child;
        holder.outside = template;
        holder.names.Add("x");
        var copy = Object.Instantiate(template);
        var copied = copy.GetComponent<Holder>()!;
        Assert.NotSame(holder, copied);
        // The reference to the template's child now points to the child of the copy. If it were
        // copied as it is, the copy would act on the template's objects.
        Assert.Same(copy.transform.GetChild(0).gameObject, copied.target);
        // The list is duplicated as well, so adding a name to one holder leaves the other
        // unchanged.
        Assert.NotSame(holder.names, copied.names);
        Assert.Equal(["x"], copied.names);
    }

    private sealed class Holder : MonoBehaviour
    {
        public GameObject? target;
        public GameObject? outside;
        public List<string> names = [];
    }
}
