namespace Brontek.Engine;

/// <summary>
/// Fades and disables a UI subtree: its alpha multiplies into every graphic below it;
/// without <see cref="interactable"/> the controls below ignore the pointer; without
/// <see cref="blocksRaycasts"/> the pointer passes through the subtree.
/// </summary>
public sealed class CanvasGroup : Behaviour, IAlphaTweenable
{
    private float alphaValue = 1f;

    public bool interactable = true;
    public bool blocksRaycasts = true;

    /// <summary>This group's settings replace, rather than combine with, the groups above.</summary>
    public bool ignoreParentGroups;

    public float alpha
    {
        get => alphaValue;
        set => alphaValue = Mathf.Clamp01(value);
    }

    /// <summary>False when this object or a group above it makes the controls below not interactable.</summary>
    public static bool AllowsInteraction(GameObject go)
    {
        for (var t = go.transform; t is not null; t = t.parent)
        {
            var comps = t.gameObject.components;
            for (var i = 0; i < comps.Count; i++)
            {
                if (comps[i] is CanvasGroup g && g.enabled && !g.IsDestroyed)
                {
                    if (!g.interactable)
                    {
                        return false;
                    }
                    if (g.ignoreParentGroups)
                    {
                        return true;
                    }
                }
            }
        }
        return true;
    }
}
