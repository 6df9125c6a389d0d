using Brontek.Engine;

namespace Brontek.Content.Battle;

/// <summary>Opens a window with a pop of its panel and a fade of the whole, in real time.</summary>
internal sealed class WindowPop : MonoBehaviour
{
    public RectTransform? panel;
    public CanvasGroup? group;

    protected override void OnEnable()
    {
        if (panel is not null)
        {
            Tween.KillTweensOf(panel);
            panel.localScale = new Vector3(0.82f, 0.82f, 1);
            panel.ScaleTo(1f, 0.32f).SetRealTime().SetEase(Ease.OutBack);
        }
        if (group is not null)
        {
            Tween.KillTweensOf(group);
            group.alpha = 0;
            group.FadeTo(1, 0.2f).SetRealTime();
        }
    }
}
