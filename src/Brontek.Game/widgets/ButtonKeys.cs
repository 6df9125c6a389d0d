using Brontek.Engine;

namespace GameSystem;

/// <summary>Keys that press buttons as a tap would, with the button's little squash so the press is seen.</summary>
public sealed class ButtonKeys : MonoBehaviour
{
    public const float POPSCALE = 0.9f;
    public const float POPDURATION = 0.08f;

    public readonly List<(KeyCode Key, Button Button)> bindings = [];

    protected override void Update()
    {
        foreach (var (key, button) in bindings)
        {
            if (Input.GetKeyDown(key) && button.isActiveAndEnabled && button.IsInteractable())
            {
                Pop(button.transform);
                button.Press();
            }
        }
    }

    private static void Pop(Transform t)
    {
        Tween.KillTweensOf(t);
        t.localScale = new Vector3(POPSCALE, POPSCALE, 1);
        t.ScaleTo(1, POPDURATION * 2).SetRealTime().SetEase(Ease.OutBack);
    }
}
