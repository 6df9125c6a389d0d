/*
 * Clones a game object tree in two passes that share one map from each source object to its copy.
 * CloneTree first builds the objects, transforms and blank components and fills the map;
 * CopyFields then fills each component, with Remap turning references into the tree into
 * references to the copies. The passes can't be merged, since a field may point to an object that
 * is created later in the walk. Both run inside a PrefabScope, so no copy wakes half filled.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Brontek.Engine;

/// <summary>
/// Copies a game object tree for Instantiate: the objects, transforms and the field values
/// of every component. References into the copied tree point at the copies; lists and
/// arrays are copied rather than shared; everything else is shared as is.
/// </summary>
[UnconditionalSuppressMessage("Trimming", "IL2072", Justification = "Components and their listeners are the game's own types, and the player's build trims only the framework.")]
[UnconditionalSuppressMessage("Trimming", "IL2070", Justification = "Components and their listeners are the game's own types, and the player's build trims only the framework.")]
internal static class ObjectCloner
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldCache = new();

    public static GameObject Clone(GameObject template, Transform? parent, bool worldPositionStays)
    {
        var map = new Dictionary<Object, Object>();
        GameObject copy;
        using (new PrefabScope())
        {
            copy = CloneTree(template, map);
            // Parented before the scope closes, so that components wake under their final parent,
            // whose active state counts towards theirs.
            if (parent is not null)
            {
                copy.transform.SetParent(parent, worldPositionStays);
            }
            foreach (var (source, target) in map)
            {
                // Transforms are left out because CloneTree has already copied their values.
                if (source is Component sc && sc is not Transform)
                {
                    CopyFields(sc, (Component)target, map);
                }
            }
        }
        return copy;
    }

    private static GameObject CloneTree(GameObject source, Dictionary<Object, Object> map)
    {
        var ui = source.transform is RectTransform;
        var go = new GameObject(source.name, ui);
        // Written directly, as SetActive could report a change to the loop while the copy is still
        // being built.
        go.activeSelf_ = source.activeSelf_;
        map[source] = go;
        map[source.transform] = go.transform;
        go.transform.CopyLocalFrom(source.transform);
        if (ui)
        {
            ((RectTransform)go.transform).CopyRectFrom((RectTransform)source.transform);
        }
        foreach (var c in source.components)
        {
            if (c is Transform || c.IsDestroyed)
            {
                continue;
            }
            // No constructor or field initializer runs, so the clone is all zeros and nulls, with
            // no gameObject, until CopyFields reaches it.
            var clone = (Component)System.Runtime.CompilerServices.RuntimeHelpers.GetUninitializedObject(c.GetType());
            map[c] = clone;
            go.AttachPending(clone);
        }
        foreach (var child in source.transform.children.ToArray())
        {
            var childCopy = CloneTree(child.gameObject, map);
            childCopy.transform.SetParent(go.transform, false);
            // Applied again after parenting: under a RectTransform parent, local position is
            // worked out from the parent's rectangle, which the child lacked during its own
            // CloneTree call.
            childCopy.transform.CopyLocalFrom(child);
            if (ui && child is RectTransform rt)
            {
                ((RectTransform)childCopy.transform).CopyRectFrom(rt);
            }
        }
        return go;
    }

    private static void CopyFields(Component source, Component target, Dictionary<Object, Object> map)
    {
        foreach (var f in Fields(source.GetType()))
        {
            f.SetValue(target, Remap(f.GetValue(source), map));
        }
        // The loop above skips fields declared in the engine base classes, so the enabled state
        // and the owner are carried over separately below.
        target.ResetEngineState();
        if (source is Behaviour sb && target is Behaviour tb)
        {
            tb.CopyEnabledFrom(sb);
        }
        target.gameObject = (GameObject)map[source.gameObject];
        target.OnCloned();
        // Must stay last: the loop receives the component with its fields and owner set.
        GameLoop.Current.OnComponentAdded(target);
    }

    private static object? Remap(object? value, Dictionary<Object, Object> map)
    {
        switch (value)
        {
            case null:
                return null;
            case Object o:
                // An object outside the copied tree isn't in the map, so the copy keeps pointing
                // at the same one.
                return map.TryGetValue(o, out var mapped) ? mapped : o;
            case Array array:
                var copy = (Array)array.Clone();
                // Other element types keep the shallow clone: an int[][] gets a new outer array
                // but shares its rows.
                if (IsObjectType(array.GetType().GetElementType()))
                {
                    for (var i = 0; i < copy.Length; i++)
                    {
                        copy.SetValue(Remap(copy.GetValue(i), map), i);
                    }
                }
                return copy;
            // Matches List<T> itself, not classes derived from it. Items go through Remap whatever
            // their type, so in a List<int[]> the inner arrays are copied as well.
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
                var newList = (IList)Activator.CreateInstance(value.GetType())!;
                foreach (var item in list)
                {
                    newList.Add(Remap(item, map));
                }
                return newList;
            default:
                return value;
        }
    }

    private static bool IsObjectType(Type? t) => t is not null && typeof(Object).IsAssignableFrom(t);

    /// <summary>The instance fields of a component type below the engine's own base classes.</summary>
    private static FieldInfo[] Fields(Type type) => FieldCache.GetOrAdd(type, t =>
    {
        var list = new List<FieldInfo>();
        // Reflection on a derived type doesn't return private fields of its bases, so each level
        // is read by itself; DeclaredOnly keeps inherited fields from appearing twice.
        for (var cur = t; cur is not null && !IsEngineBase(cur); cur = cur.BaseType)
        {
            list.AddRange(cur.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly));
        }
        return [.. list];
    });

    /// <summary>
    /// Compares exact types, so the walk up from a class derived from MonoBehaviour takes that
    /// class's fields and stops at MonoBehaviour.
    /// </summary>
    private static bool IsEngineBase(Type t) =>
        t == typeof(Component) || t == typeof(Behaviour) || t == typeof(MonoBehaviour) || t == typeof(Object) || t == typeof(object);
}
