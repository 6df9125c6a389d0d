using Brontek.Content.Art;
using Brontek.Content.Kit;
using Brontek.Engine;

namespace Brontek.Content.Battle;

/// <summary>
/// A new level bursts out of the result window's level: gold rays spin open and fade, "level up" rises
/// above it, and the level's number swells. Its own clock, so a kill of the window's tweens cannot strand it.
/// </summary>
internal sealed class LevelUpBurst : MonoBehaviour
{
    private const float Seconds = 1.4f;

    public Image rays = null!;
    public Text caption = null!;
    public Text level = null!;
    private float age = Seconds;

    public static void Attach(BattleResultWindow window, Transform panel)
    {
        var at = window.levelText.rectTransform.anchoredPosition;
        var rect = Ui.Rect("LevelUpBurst", panel, At.Center(at.x, at.y), new Vector2(240, 240));
        var burst = rect.gameObject.AddComponent<LevelUpBurst>();
        burst.rays = Ui.Picture("Rays", rect, At.Center(), new Vector2(240, 240), ResultArt.LevelBurst);
        burst.caption = Ui.Term("Caption", rect, At.Center(0, 36), new Vector2(260, 40), TextStyles.Title.Sized(26).Colored(ResultArt.Gold), "BattleUI/LevelUp");
        burst.level = window.levelText;
        // Behind the level's number, over the rest of the panel.
        rect.SetSiblingIndex(window.levelText.transform.GetSiblingIndex());
        burst.Pose();
        window.LeveledUp += burst.Play;
    }

    public void Play()
    {
        age = 0;
        PursePop.Play(level);
        Pose();
    }

    protected override void Update()
    {
        if (age >= Seconds)
        {
            return;
        }
        age = MathF.Min(Seconds, age + Time.unscaledDeltaTime);
        Pose();
    }

    private void Pose()
    {
        var t = age / Seconds;
        var shown = t < 1;
        rays.enabled = caption.enabled = shown;
        if (!shown)
        {
            return;
        }
        var open = MathF.Min(1, t / 0.2f);
        var scale = 0.3f + 0.9f * (1 - (1 - open) * (1 - open));
        rays.transform.localScale = new Vector3(scale, scale, 1);
        rays.transform.localEulerAngles = new Vector3(0, 0, 40 * t);
        var fade = t < 0.6f ? 1 : 1 - (t - 0.6f) / 0.4f;
        rays.alpha = fade;
        caption.alpha = fade;
        caption.rectTransform.anchoredPosition = new Vector2(0, 36 + 8 * open);
    }
}
