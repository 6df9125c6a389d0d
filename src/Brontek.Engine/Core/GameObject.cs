/*
 * Holds a scene node's name, active flag and component list, and ties them to the hierarchy kept
 * by its Transform. Constructing one registers it with the current GameLoop as a root, so a loop
 * must exist; CreateUI and Create then move it under a parent. Active changes and attached
 * components are reported to the loop from here, while the lookups read the component list and
 * walk the transform tree up or down. ObjectCloner goes through activeSelf_ and AttachPending
 * instead, so that a copy's components are reported after their fields are filled.
 */
using System.Diagnostics.CodeAnalysis;

namespace Brontek.Engine;

/// <summary>A named object in a scene: a transform, children and components.</summary>
public sealed class GameObject : Object
{
    /// <summary>
    /// Kept in the order of adding, with the transform at index 0. Object.Instantiate finds the
    /// copied component by its index here, so the order carries meaning.
    /// </summary>
    internal readonly List<Component> components = [];
    internal bool activeSelf_ = true;
    /// <summary>
    /// Counts on the root: DontDestroyOnLoad sets it there, and SceneManager.Build reads it there
    /// to decide which trees to destroy.
    /// </summary>
    internal bool persistent;
    private string objectName;

    /// <summary>Creates an active object at the scene's root with a plain transform.</summary>
    public GameObject(string name = "GameObject")
        : this(name, false)
    {
    }

    /// <summary>Creates an object; a UI object carries a <see cref="RectTransform"/>.</summary>
    public GameObject(string name, bool ui)
    {
        objectName = name;
        transform = ui ? new RectTransform() : new Transform();
        transform.gameObject = this;
        components.Add(transform);
        // Comes last, once the transform and component list are in place. The object is a root
        // from here until SetParent gives it a parent.
        GameLoop.Current.AddRoot(this);
    }

    /// <summary>Creates a UI object under <paramref name="parent"/>.</summary>
    public static GameObject CreateUI(string name, Transform? parent)
    {
        var go = new GameObject(name, true);
        if (parent is not null)
        {
            go.transform.SetParent(parent, false);
        }
        return go;
    }

    /// <summary>Creates a world object under <paramref name="parent"/>.</summary>
    public static GameObject Create(string name, Transform? parent)
    {
        var go = new GameObject(name);
        if (parent is not null)
        {
            go.transform.SetParent(parent, false);
        }
        return go;
    }

    public override string name
    {
        get => objectName;
        set => objectName = value;
    }

    public Transform transform { get; }

    /// <summary>
    /// The constructor fixes the kind of transform for good, so an object made without the ui flag
    /// throws here.
    /// </summary>
    public RectTransform rectTransform => transform as RectTransform
        ?? throw new InvalidOperationException($"{name} is not a UI object");

    public bool activeSelf => activeSelf_;

    /// <summary>True when this object and all its parents are active.</summary>
    public bool activeInHierarchy
    {
        get
        {
            // Starts with this object's own flag and stops at the first inactive ancestor. The
            // destroyed check after the loop covers this object, not its parents.
            for (var t = transform; t is not null; t = t.parent)
            {
                if (!t.gameObject.activeSelf_)
                {
                    return false;
                }
            }
            return !IsDestroyed;
        }
    }

    /// <summary>True when the object survives scene loads.</summary>
    public bool IsPersistent => transform.root.gameObject.persistent;

    public IReadOnlyList<Component> Components => components;

    /// <summary>
    /// Tells the loop when the effective state changes, not merely the flag. Under an inactive
    /// parent, going from false to true leaves activeInHierarchy false before and after, so the
    /// flag is stored and no callback is sent.
    /// </summary>
    public void SetActive(bool value)
    {
        if (activeSelf_ == value || IsDestroyed)
        {
            return;
        }
        var wasActive = activeInHierarchy;
        activeSelf_ = value;
        var isActive = activeInHierarchy;
        if (wasActive != isActive)
        {
            GameLoop.Current.OnHierarchyActiveChanged(this, isActive);
        }
    }

    public T AddComponent<T>()
        where T : Component, new()
    {
        var c = new T();
        AttachComponent(c);
        return c;
    }

    /// <summary>
    /// The type needs a public parameterless constructor, and one not derived from Component fails
    /// at the cast with an InvalidCastException.
    /// </summary>
    [UnconditionalSuppressMessage("Trimming", "IL2067", Justification = "Components and their listeners are the game's own types, and the player's build trims only the framework.")]
    public Component AddComponent(Type type)
    {
        var c = (Component)(Activator.CreateInstance(type)
            ?? throw new InvalidOperationException($"cannot create {type.Name}"));
        AttachComponent(c);
        return c;
    }

    /// <summary>Adds a component that wakes later, once Instantiate has copied its fields.</summary>
    internal void AttachPending(Component c) => components.Add(c);

    /// <summary>
    /// The owner and the list entry are set before the loop hears of the component, so code run
    /// from OnComponentAdded can already use both. The component's constructor ran earlier, when
    /// gameObject was not yet set.
    /// </summary>
    internal void AttachComponent(Component c)
    {
        c.gameObject = this;
        components.Add(c);
        GameLoop.Current.OnComponentAdded(c);
    }

    /// <summary>
    /// T may be an interface, as the test is made on the component's runtime type. With several
    /// matches the earliest added live one wins.
    /// </summary>
    public T? GetComponent<T>()
        where T : class
    {
        foreach (var c in components)
        {
            if (c is T t && !c.IsDestroyed)
            {
                return t;
            }
        }
        return null;
    }

    /// <summary>
    /// When this returns false, component is null in spite of its non-null type.
    /// </summary>
    public bool TryGetComponent<T>(out T component)
        where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public T[] GetComponents<T>()
        where T : class =>
        components.Where(c => !c.IsDestroyed).OfType<T>().ToArray();

    /// <summary>The first component of type T on this object or a descendant, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class
    {
        // Tested again at every level of the recursion, so an inactive child hides its whole
        // branch while its siblings are still searched.
        if (!includeInactive && !activeInHierarchy)
        {
            return null;
        }
        var own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }
        foreach (var child in transform.children)
        {
            var found = child.gameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return [.. list];
    }

    /// <summary>
    /// Appends to one shared list in the order GetComponentInChildren searches: an object's own
    /// components, then each child's subtree.
    /// </summary>
    private void CollectInChildren<T>(List<T> list, bool includeInactive)
        where T : class
    {
        if (!includeInactive && !activeInHierarchy)
        {
            return;
        }
        foreach (var c in components)
        {
            if (c is T t && !c.IsDestroyed)
            {
                list.Add(t);
            }
        }
        foreach (var child in transform.children)
        {
            child.gameObject.CollectInChildren(list, includeInactive);
        }
    }

    /// <summary>
    /// The search begins on this object itself and ignores active state, so a match on an inactive
    /// ancestor is returned too.
    /// </summary>
    public T? GetComponentInParent<T>()
        where T : class
    {
        for (var t = transform; t is not null; t = t.parent)
        {
            var found = t.gameObject.GetComponent<T>();
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>
    /// Finds an active object by path from a root, "Root/Child/Grandchild"; a single name
    /// matches the first active object of that name at any depth.
    /// </summary>
    public static GameObject? Find(string path)
    {
        // Empty parts are dropped, so "/Root//Child" is read as Root, Child, and "" or "/" gives
        // null.
        var parts = path.Split('/', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length == 0)
        {
            return null;
        }
        foreach (var root in GameLoop.Current.Roots.ToArray())
        {
            if (!root.activeInHierarchy)
            {
                continue;
            }
            if (parts.Length == 1)
            {
                // A root's own name is tried before its descendants, and a whole tree is searched
                // before the next root.
                var hit = root.name == parts[0] ? root.transform : root.transform.FindDeep(parts[0], activeOnly: true);
                if (hit is not null)
                {
                    return hit.gameObject;
                }
                continue;
            }
            if (root.name != parts[0])
            {
                continue;
            }
            var t = root.transform.Find(string.Join('/', parts.Skip(1)));
            // A missing or inactive target doesn't end the search: another root of the same name
            // may still hold an active match.
            if (t is not null && t.gameObject.activeInHierarchy)
            {
                return t.gameObject;
            }
        }
        return null;
    }

    /// <summary>
    /// Built by recursion up to the root, as in "Canvas/Panel/Button", the form that Find splits.
    /// </summary>
    public string Path => transform.parent is null ? name : $"{transform.parent.gameObject.Path}/{name}";
}
