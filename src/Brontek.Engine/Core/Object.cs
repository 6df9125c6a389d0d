namespace Brontek.Engine;

/// <summary>The base of everything that lives in a scene: game objects and their components.</summary>
public abstract class Object
{
    private static int nextId;

    internal int instanceId = NewId();

    internal static int NewId() => Interlocked.Increment(ref nextId);

    /// <summary>True once the object has been destroyed (at the end of the frame of the call).</summary>
    public bool IsDestroyed { get; internal set; }

    public abstract string name { get; set; }

    public int GetInstanceID() => instanceId;

    /// <summary>True for a live object; false for null or a destroyed one.</summary>
    public static bool IsAlive(Object? o) => o is not null && !o.IsDestroyed;

    /// <summary>Destroys a game object (with its children) or a component at the end of the frame.</summary>
    public static void Destroy(Object? o)
    {
        if (o is not null && !o.IsDestroyed)
        {
            GameLoop.Current.QueueDestroy(o);
        }
    }

    /// <summary>Destroys after <paramref name="delay"/> seconds of game time.</summary>
    public static void Destroy(Object? o, float delay)
    {
        if (o is null)
        {
            return;
        }
        if (delay <= 0)
        {
            Destroy(o);
            return;
        }
        GameLoop.Current.Timers.Add(new ScheduledCall(Time.time + delay, false, () => Destroy(o), null, "Destroy"));
    }

    /// <summary>Destroys now: OnDisable and OnDestroy run before this returns.</summary>
    public static void DestroyImmediate(Object? o)
    {
        if (o is not null && !o.IsDestroyed)
        {
            GameLoop.Current.DestroyNow(o);
        }
    }

    /// <summary>Keeps the root of this object alive across scene loads.</summary>
    public static void DontDestroyOnLoad(Object o)
    {
        var go = o as GameObject ?? (o as Component)?.gameObject;
        if (go is not null)
        {
            go.transform.root.gameObject.persistent = true;
        }
    }

    /// <summary>A copy of a game object with its children and components, awake unless built inside a <see cref="PrefabScope"/>.</summary>
    public static GameObject Instantiate(GameObject template, Transform? parent = null, bool worldPositionStays = false) =>
        ObjectCloner.Clone(template, parent, worldPositionStays);

    public static GameObject Instantiate(GameObject template, Vector3 position, Transform? parent = null)
    {
        var copy = ObjectCloner.Clone(template, parent, false);
        copy.transform.position = position;
        return copy;
    }

    /// <summary>Copies the game object of <paramref name="template"/> and returns the matching component of the copy.</summary>
    public static T Instantiate<T>(T template, Transform? parent = null)
        where T : Component
    {
        var copy = ObjectCloner.Clone(template.gameObject, parent, false);
        var index = template.gameObject.components.IndexOf(template);
        return (T)copy.components[index];
    }

    /// <summary>The first live, active component of type <typeparamref name="T"/> in any loaded object.</summary>
    public static T? FindObjectOfType<T>(bool includeInactive = false)
        where T : class
    {
        foreach (var root in GameLoop.Current.Roots.ToArray())
        {
            var found = root.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    public static List<T> FindObjectsOfType<T>(bool includeInactive = false)
        where T : class
    {
        var list = new List<T>();
        foreach (var root in GameLoop.Current.Roots.ToArray())
        {
            list.AddRange(root.GetComponentsInChildren<T>(includeInactive));
        }
        return list;
    }

    public override string ToString() => $"{name} ({GetType().Name})";
}
