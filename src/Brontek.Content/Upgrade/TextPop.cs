using Brontek.Engine;

namespace Brontek.Content.Upgrade;

/// <summary>Pops a number when its text changes, so a level that rises or money that falls is seen to move.</summary>
internal sealed class TextPop : MonoBehaviour
{
    private const float Grow = 1.3f;
    private const float Seconds = 0.28f;

    public Text? target;
    private string? last;

    protected override void LateUpdate()
    {
        if (target is null || target.text == last)
        {
            return;
        }
        // The first reading is the scene start, not a change.
        var changed = last is not null;
        last = target.text;
        if (changed)
        {
            Tween.KillTweensOf(target.transform);
            target.transform.localScale = new Vector3(Grow, Grow, 1);
            target.transform.ScaleTo(1f, Seconds).SetEase(Ease.OutBack);
        }
    }

    public static void On(Text text) => text.gameObject.AddComponent<TextPop>().target = text;
}
