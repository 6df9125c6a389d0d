/*
 * Build creates the stamp invisible and subscribes Show to the controller's OutcomeShown event.
 * Show picks the badge and wording and sets the age to zero; Update then advances the age and Pose
 * turns it into scale, tilt and opacity until 1.21 seconds have passed.
 */
using Brontek.Content.Art;
using Brontek.Content.Kit;
using Brontek.Engine;

namespace Brontek.Content.Battle;

/// <summary>
/// The outcome of an exchange slammed onto the stage as its sound plays: it lands big, settles, holds
/// and fades. Run by its own clock rather than tweens, so the end of a fight cannot leave it half shown.
/// </summary>
internal sealed class OutcomeStamp : MonoBehaviour
{
    private const float LandSeconds = 0.16f;
    private const float HoldSeconds = 0.75f;
    private const float FadeSeconds = 0.3f;

    public CanvasGroup group = null!;
    public Image badge = null!;
    public Localize label = null!;
    /// <summary>
    /// Infinity means idle: Update does nothing until Show sets a finite age.
    /// </summary>
    private float age = float.PositiveInfinity;

    public static OutcomeStamp Build(GameController gc, Transform root)
    {
        var rect = Ui.Rect("OutcomeStamp", root, At.BottomLeft(640, 452), new Vector2(340, 124));
        var stamp = rect.gameObject.AddComponent<OutcomeStamp>();
        stamp.group = rect.gameObject.AddComponent<CanvasGroup>();
        stamp.group.alpha = 0;
        // The stamp lies over the stage even while transparent, so it must let taps through.
        stamp.group.blocksRaycasts = false;
        stamp.badge = Ui.Picture("Badge", rect, At.Center(), new Vector2(340, 124), BattleArt.Stamp(GameController.ResultState.WIN));
        stamp.label = Ui.Localized(Ui.Term("Label", rect, At.Center(0, 4), new Vector2(320, 100), TextStyles.Title.Sized(60) with { OutlineWidth = 4 }, "BattleUI/StampWin"));
        gc.OutcomeShown += stamp.Show;
        return stamp;
    }

    public void Show(GameController.ResultState outcome)
    {
        badge.sprite = BattleArt.Stamp(outcome);
        label.Term = outcome switch
        {
            GameController.ResultState.WIN => "BattleUI/StampWin",
            GameController.ResultState.DRAW => "BattleUI/StampDraw",
            _ => "BattleUI/StampLose",
        };
        // An outcome that arrives while the last one is still showing restarts the landing from
        // the beginning.
        age = 0;
        Pose();
    }

    protected override void Update()
    {
        if (float.IsPositiveInfinity(age))
        {
            return;
        }
        age += Time.deltaTime;
        Pose();
    }

    private void Pose()
    {
        // Going back to infinity ends the run, so later updates cost only the idle check.
        if (age >= LandSeconds + HoldSeconds + FadeSeconds)
        {
            age = float.PositiveInfinity;
            group.alpha = 0;
            return;
        }
        var land = MathF.Min(1, age / LandSeconds);
        // Scale falls from 1.9 to 1; half way through the landing it is 1.225.
        var scale = 1 + 0.9f * (1 - land) * (1 - land);
        transform.localScale = new Vector3(scale, scale, 1);
        transform.localEulerAngles = new Vector3(0, 0, -6 * land);
        var fading = age - LandSeconds - HoldSeconds;
        // Opacity follows the landing, stays at 1 during the hold, then drops; at age 1.06 fading
        // is 0.15, giving 0.5.
        group.alpha = fading > 0 ? 1 - fading / FadeSeconds : land;
    }
}
