/*
 * Shows the half-transparent skeleton and slides the text into place, then a timer set in Start
 * calls End, which hides both and starts the transition.
 */
using Brontek.Engine;
using Brontek.Engine.Skeletal;
using GameSystem;

/// <summary>Shows how a part is dragged, with a line of text, for a few seconds before the assembly begins.</summary>
public class ExampleShow : MonoBehaviour
{
    public const float OPACITY = 0.5f;
    public const float INVOKETIME = 3;
    public const float TWEENENDPOSITION = 0;
    public const float TWEENDURATION = 0.5f;

    public Vector2 tweenStartPosition = new(0, 90);
    public TransitionController transition = null!;
    public SkeletonAnimation sk = null!;
    public Graphic text = null!;

    protected override void Start()
    {
        sk.gameObject.SetActive(true);
        sk.color = sk.color.WithAlpha(OPACITY);
        text.gameObject.SetActive(true);
        // Placed at the start first, so the tween runs from height 90 down to 0.
        text.rectTransform.anchoredPosition = tweenStartPosition;
        text.rectTransform.AnchoredMoveYTo(TWEENENDPOSITION, TWEENDURATION);
        // Scheduled by method name; nameof keeps it right if End is renamed.
        Invoke(nameof(End), INVOKETIME);
    }

    public void End()
    {
        sk.gameObject.SetActive(false);
        text.gameObject.SetActive(false);
        transition.Transition();
    }
}
