namespace Brontek.Engine;

/// <summary>A part of a game object. Fields that a scene editor would set are public fields.</summary>
public abstract class Component : Object
{
    internal bool awakened;

    public GameObject gameObject { get; internal set; } = null!;

    public Transform transform => gameObject.transform;

    public override string name
    {
        get => gameObject?.name ?? GetType().Name;
        set => gameObject.name = value;
    }

    public T? GetComponent<T>()
        where T : class => gameObject.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class => gameObject.GetComponentInChildren<T>(includeInactive);

    public T[] GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class => gameObject.GetComponentsInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>()
        where T : class => gameObject.GetComponentInParent<T>();

    /// <summary>Called on a copy made by Instantiate once its fields are set, before it wakes.</summary>
    internal virtual void OnCloned()
    {
    }

    /// <summary>Called on the copy made by Instantiate, before it wakes, to drop run-time state that must not be shared.</summary>
    internal virtual void ResetEngineState()
    {
        awakened = false;
        IsDestroyed = false;
        instanceId = NewId();
    }
}
