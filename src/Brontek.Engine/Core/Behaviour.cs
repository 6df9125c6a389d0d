using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Brontek.Engine;

/// <summary>
/// A component the engine calls: Awake and OnEnable when it comes alive, Start before its
/// first Update, Update and LateUpdate every frame, OnDisable and OnDestroy at the end.
/// </summary>
public abstract class Behaviour : Component
{
    private bool enabledFlag = true;
    internal bool started;
    internal bool enableCalled;
    internal bool registered;
    internal int updateIndex = -1;

    public bool enabled
    {
        get => enabledFlag;
        set
        {
            if (enabledFlag == value)
            {
                return;
            }
            enabledFlag = value;
            GameLoop.Current.OnBehaviourEnabledChanged(this);
        }
    }

    /// <summary>Enabled, and its game object active in the hierarchy.</summary>
    public bool isActiveAndEnabled => enabledFlag && !IsDestroyed && gameObject.activeInHierarchy;

    protected internal virtual void Awake()
    {
    }

    protected internal virtual void OnEnable()
    {
    }

    protected internal virtual void Start()
    {
    }

    protected internal virtual void Update()
    {
    }

    protected internal virtual void LateUpdate()
    {
    }

    protected internal virtual void OnDisable()
    {
    }

    protected internal virtual void OnDestroy()
    {
    }

    /// <summary>Runs the routine up to its first yield now, then once per frame while it waits.</summary>
    public Coroutine StartCoroutine(IEnumerator routine) => GameLoop.Current.Coroutines.Start(this, routine);

    public void StopCoroutine(Coroutine? routine) => GameLoop.Current.Coroutines.Stop(routine);

    public void StopAllCoroutines() => GameLoop.Current.Coroutines.StopAll(this);

    /// <summary>Calls the parameterless method <paramref name="methodName"/> after <paramref name="time"/> seconds of game time.</summary>
    public void Invoke(string methodName, float time) => ScheduleInvoke(methodName, time, -1);

    /// <summary>Calls the method after <paramref name="time"/> and then every <paramref name="repeatRate"/> seconds of game time.</summary>
    public void InvokeRepeating(string methodName, float time, float repeatRate) =>
        ScheduleInvoke(methodName, time, MathF.Max(repeatRate, 0.0001f));

    public void CancelInvoke() => GameLoop.Current.Timers.CancelOwner(this, null);

    public void CancelInvoke(string methodName) => GameLoop.Current.Timers.CancelOwner(this, methodName);

    public bool IsInvoking(string methodName) => GameLoop.Current.Timers.HasOwner(this, methodName);

    private void ScheduleInvoke(string methodName, float time, float repeatRate)
    {
        var method = FindMethod(GetType(), methodName);
        if (method is null)
        {
            Log.Warning($"Invoke: {GetType().Name} has no parameterless method {methodName}");
            return;
        }
        var call = new ScheduledCall(Time.time + MathF.Max(0, time), false, () => method.Invoke(this, null), this, methodName)
        {
            repeatRate = repeatRate,
        };
        GameLoop.Current.Timers.Add(call);
    }

    [UnconditionalSuppressMessage("Trimming", "IL2070", Justification = "Components and their listeners are the game's own types, and the player's build trims only the framework.")]
    private static MethodInfo? FindMethod(Type? type, string name)
    {
        for (; type is not null; type = type.BaseType)
        {
            var m = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, Type.EmptyTypes);
            if (m is not null)
            {
                return m;
            }
        }
        return null;
    }

    internal void CopyEnabledFrom(Behaviour other) => enabledFlag = other.enabledFlag;

    internal override void ResetEngineState()
    {
        base.ResetEngineState();
        started = false;
        enableCalled = false;
        registered = false;
        updateIndex = -1;
    }
}

/// <summary>The usual base of a game's components.</summary>
public abstract class MonoBehaviour : Behaviour
{
}
