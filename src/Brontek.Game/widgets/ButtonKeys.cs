using Brontek.Engine;

namespace GameSystem;

/// <summary>
/// Keys that press buttons as a tap on them would: only a button a tap could reach, not one
/// under a window, the loading window or an ad. The button squashes a little so the press is seen.
/// </summary>
public sealed class ButtonKeys : MonoBehaviour
{
    public const float POPSCALE = 0.9f;
    public const float POPDURATION = 0.08f;

    public readonly List<(KeyCode Key, Button Button)> bindings = [];

    private readonly List<RaycastResult> hits = [];

    protected override void Update()
    {
        foreach (var (key, button) in bindings)
        {
            if (Input.GetKeyDown(key) && button.isActiveAndEnabled && button.IsInteractable() && Reachable(button))
            {
                Pop(button.transform);
                button.Press();
            }
        }
    }

    private bool Reachable(Button button)
    {
        var rt = button.gameObject.rectTransform;
        EventSystem.RaycastAll(rt.localToWorldMatrix.Apply(rt.rect.center), hits);
        for (var t = hits.Count > 0 ? hits[0].gameObject.transform : null; t is not null; t = t.parent)
        {
            if (t == button.transform)
            {
                return true;
            }
        }
        return false;
    }

    private static void Pop(Transform t)
    {
        Tween.KillTweensOf(t);
        t.localScale = new Vector3(POPSCALE, POPSCALE, 1);
        t.ScaleTo(1, POPDURATION * 2).SetRealTime().SetEase(Ease.OutBack);
    }
}
