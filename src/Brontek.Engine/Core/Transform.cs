/*
 * Keeps a tree of 2D placements: local position, rotation and scale are stored, and world values
 * are worked out from them on demand. Changing a local value or the parent marks the transform and
 * its subtree dirty; the next read of the world matrix recalculates it, pulling the parent's
 * matrix up to date first. Parent and child links are stored on both sides, while parentless
 * objects are listed with the current GameLoop, so reparenting and destruction need a running
 * loop. The lookup methods walk the child lists in sibling order.
 */
namespace Brontek.Engine;

/// <summary>
/// Position, rotation (degrees about z) and scale of an object relative to its parent.
/// World values are derived from the parent chain and cached until something changes.
/// </summary>
public class Transform : Component
{
    /// <summary>
    /// Sibling order is list order. A transform in this list must have this one as its
    /// parentTransform, so both sides have to change together.
    /// </summary>
    internal readonly List<Transform> children = [];
    private Transform? parentTransform;
    private Vector3 localPos;
    private Vector3 localEuler;
    private Vector3 localScl = Vector3.one;
    private Matrix2D worldMatrix;
    private float worldZ;
    /// <summary>
    /// Starts true so the first read computes the matrix. While this is set, all descendants must
    /// be dirty too, because SetDirty stops at a transform that is already dirty.
    /// </summary>
    private bool dirty = true;

    public Transform? parent
    {
        get => parentTransform;
        set => SetParent(value, true);
    }

    public Transform root
    {
        get
        {
            var t = this;
            while (t.parentTransform is not null)
            {
                t = t.parentTransform;
            }
            return t;
        }
    }

    public int childCount => children.Count;

    public Transform GetChild(int index) => children[index];

    /// <summary>
    /// A live view of the list, not a copy: reparenting or reordering children during a foreach
    /// over it makes the enumeration throw.
    /// </summary>
    public IReadOnlyList<Transform> Children => children;

    public virtual Vector3 localPosition
    {
        get => localPos;
        set
        {
            localPos = value;
            SetDirty();
        }
    }

    public Vector3 localEulerAngles
    {
        get => localEuler;
        set
        {
            localEuler = value;
            SetDirty();
        }
    }

    public Vector3 localScale
    {
        get => localScl;
        set
        {
            localScl = value;
            SetDirty();
        }
    }

    /// <summary>The matrix from this object's local space to world space (units for world objects, canvas pixels for UI).</summary>
    public Matrix2D localToWorldMatrix
    {
        get
        {
            if (dirty)
            {
                Recalculate();
            }
            return worldMatrix;
        }
    }

    public Matrix2D worldToLocalMatrix => localToWorldMatrix.Inverse();

    public Vector3 position
    {
        get
        {
            // Reading the matrix first also refreshes worldZ, which would otherwise be stale.
            var m = localToWorldMatrix;
            return new Vector3(m.tx, m.ty, worldZ);
        }
        set
        {
            if (parentTransform is null)
            {
                localPosition = value;
                return;
            }
            // Takes the world point back into the parent's space. With an unrotated parent at x 10
            // and scale 2, world x 14 becomes local x 2. Depth is only offset, not scaled.
            var p = parentTransform.localToWorldMatrix.Inverse().Apply(value.x, value.y);
            localPosition = new Vector3(p.x, p.y, value.z - parentTransform.position.z);
        }
    }

    /// <summary>World rotation; only z is meaningful in this 2D world.</summary>
    public Vector3 eulerAngles
    {
        // Sums z angles up the chain on each read, outside the matrix cache, and does not wrap the
        // result. Setting 30 under a parent at 90 stores a local -60.
        get => new(0, 0, parentTransform is null ? localEuler.z : parentTransform.eulerAngles.z + localEuler.z);
        set => localEulerAngles = new Vector3(0, 0, parentTransform is null ? value.z : value.z - parentTransform.eulerAngles.z);
    }

    public Vector3 lossyScale
    {
        get
        {
            var m = localToWorldMatrix;
            return new Vector3(m.ScaleX, m.ScaleY, parentTransform is null ? localScl.z : parentTransform.lossyScale.z * localScl.z);
        }
    }

    public Vector3 TransformPoint(Vector3 local)
    {
        var p = localToWorldMatrix.Apply(local.x, local.y);
        return new Vector3(p.x, p.y, position.z + local.z);
    }

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        var p = worldToLocalMatrix.Apply(world.x, world.y);
        return new Vector3(p.x, p.y, world.z - position.z);
    }

    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == parentTransform)
        {
            return;
        }
        // Runs before anything is changed, so a refused move leaves the tree intact. A cycle would
        // make the walks up the parent chain endless. The walk starts at newParent itself, so
        // self-parenting is refused too.
        for (var t = newParent; t is not null; t = t.parentTransform)
        {
            if (t == this)
            {
                throw new InvalidOperationException($"{name} cannot become a child of its own descendant");
            }
        }
        // These must be read while the old parent is still linked, since each is derived from that
        // chain.
        var wasActive = gameObject.activeInHierarchy;
        var worldPos = position;
        var worldRot = eulerAngles.z;
        var worldScale = lossyScale;

        if (parentTransform is null)
        {
            GameLoop.Current.RemoveRoot(gameObject);
        }
        else
        {
            parentTransform.children.Remove(this);
        }
        parentTransform = newParent;
        if (newParent is null)
        {
            GameLoop.Current.AddRoot(gameObject);
        }
        else
        {
            newParent.children.Add(this);
        }
        // Both links already point to the new parent here, so an override sees the final tree.
        OnParentChanged();
        SetDirty();

        if (worldPositionStays)
        {
            // Local values are solved against the new parent: a world scale of 2 under a parent
            // scale of 4 becomes 0.5. Without worldPositionStays the local values are kept and the
            // object may jump.
            var ps = newParent?.lossyScale ?? Vector3.one;
            localScale = new Vector3(Div(worldScale.x, ps.x), Div(worldScale.y, ps.y), Div(worldScale.z, ps.z));
            eulerAngles = new Vector3(0, 0, worldRot);
            position = worldPos;
        }

        // Moving under an inactive parent, or out of one, changes the effective active state
        // without touching the object's own flag, so the loop is told only when the two readings
        // differ.
        var isActive = gameObject.activeInHierarchy;
        if (wasActive != isActive)
        {
            GameLoop.Current.OnHierarchyActiveChanged(gameObject, isActive);
        }
    }

    /// <summary>
    /// A divisor near zero returns a unchanged instead of infinity or NaN, so under a parent of
    /// zero scale the old world scale becomes the local one.
    /// </summary>
    private static float Div(float a, float b) => MathF.Abs(b) < 1e-9f ? a : a / b;

    /// <summary>Called when the parent changes; a UI transform recomputes against the new parent's rect.</summary>
    protected virtual void OnParentChanged()
    {
    }

    public int GetSiblingIndex() => parentTransform is null ? GameLoop.Current.Roots.IndexOf(gameObject) : parentTransform.children.IndexOf(this);

    /// <summary>
    /// Has no effect on a root, although GetSiblingIndex does report a root's place.
    /// </summary>
    public void SetSiblingIndex(int index)
    {
        var list = parentTransform?.children;
        if (list is null)
        {
            return;
        }
        list.Remove(this);
        // The count is taken after removal, so the index refers to the list without this item. Of
        // three children, int.MaxValue clamps to 2, the last place.
        list.Insert(Math.Clamp(index, 0, list.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>Finds a descendant by a relative path "Child/Grandchild", active or not.</summary>
    public Transform? Find(string path)
    {
        var t = this;
        // Takes the first child of each name and never backtracks: if two children are called A
        // and only the second holds B, "A/B" gives null. An empty path returns this transform.
        foreach (var part in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            Transform? next = null;
            foreach (var c in t.children)
            {
                if (c.gameObject.name == part)
                {
                    next = c;
                    break;
                }
            }
            if (next is null)
            {
                return null;
            }
            t = next;
        }
        return t;
    }

    /// <summary>The first descendant of that name at any depth, depth first.</summary>
    public Transform? FindDeep(string childName, bool activeOnly = false)
    {
        foreach (var c in children)
        {
            // Skips the whole subtree, so an active object below an inactive child is not found
            // either.
            if (activeOnly && !c.gameObject.activeSelf)
            {
                continue;
            }
            if (c.gameObject.name == childName)
            {
                return c;
            }
            var deeper = c.FindDeep(childName, activeOnly);
            if (deeper is not null)
            {
                return deeper;
            }
        }
        return null;
    }

    /// <summary>Marks this transform and everything below it for recomputation.</summary>
    protected internal void SetDirty()
    {
        if (dirty)
        {
            return;
        }
        dirty = true;
        foreach (var c in children)
        {
            c.SetDirty();
        }
    }

    private void Recalculate()
    {
        // Read through the virtual property, not the field, so a subclass that computes its
        // position affects the matrix.
        var lp = localPosition;
        var local = Matrix2D.TRS(lp.x, lp.y, localEuler.z, localScl.x, localScl.y);
        if (parentTransform is null)
        {
            worldMatrix = local;
            worldZ = lp.z;
        }
        else
        {
            // The parent's getter recalculates it first if needed, so a clean transform has clean
            // ancestors. That is what lets SetDirty stop early.
            worldMatrix = parentTransform.localToWorldMatrix * local;
            worldZ = parentTransform.position.z + lp.z;
        }
        dirty = false;
    }

    /// <summary>
    /// Copies the raw fields, bypassing any localPosition override; parent and children stay as
    /// they are.
    /// </summary>
    internal void CopyLocalFrom(Transform other)
    {
        localPos = other.localPos;
        localEuler = other.localEuler;
        localScl = other.localScl;
        SetDirty();
    }

    /// <summary>
    /// Only unlinks this transform from its parent or the loop's roots. Its own children stay
    /// attached, and no dirty marking or active-state notice follows.
    /// </summary>
    internal void DetachForDestroy()
    {
        if (parentTransform is not null)
        {
            parentTransform.children.Remove(this);
            parentTransform = null;
        }
        else
        {
            GameLoop.Current.RemoveRoot(gameObject);
        }
    }
}
