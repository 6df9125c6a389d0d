/*
 * Tweens this object to a target's point and an enlarged scale, or back to the pose Awake
 * recorded; both moves go through Animate, which starts position and scale together.
 */
using Brontek.Engine;

namespace GameSystem;

/// <summary>Moves and enlarges an object onto a point, and back to where and how big it was at wake.</summary>
public class MovePosition : MonoBehaviour
{
    private const float Duration = 0.5f;

    public Vector3 zoomScale = new(2, 2, 2);
    public Vector2 originPos;
    public Vector3 originScale;

    protected override void Awake()
    {
        var p = transform.position;
        originPos = new Vector2(p.x, p.y);
        originScale = transform.localScale;
    }

    public void MovePos(Transform position, Action? onComplete)
    {
        var p = position.position;
        // The target's own depth is ignored: z is passed as 0 here and in ResetPos.
        Animate(new Vector3(p.x, p.y, 0), zoomScale, onComplete);
    }

    public void ResetPos(Action? onComplete) => Animate(new Vector3(originPos.x, originPos.y, 0), originScale, onComplete);

    private void Animate(Vector3 position, Vector3 scale, Action? onComplete)
    {
        transform.MoveTo(position, Duration);
        // The callback hangs on the scale tween alone; it marks the end of the move too because
        // both share Duration.
        var scaling = transform.ScaleTo(scale, Duration);
        if (onComplete is not null)
        {
            scaling.OnComplete(onComplete);
        }
    }
}
