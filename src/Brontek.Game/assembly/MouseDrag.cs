/*
 * Carries one loose part from press to landing, with held and end as its state. A press accepted
 * by MouseDownAction sets held, OnMouseDrag then moves the part, and OnMouseUp asks Combine
 * whether it lies close enough to its place. A hit sets end and starts the drop, whose completion
 * runs DestroyMe; a miss leaves the part where it is, ready to be picked up again.
 */
using Brontek.Engine;
using GameSystem;

/// <summary>
/// A loose part of the combine: picked up, it shows its outline where it belongs; dropped close
/// enough, it drops into place and lights its slot on the dino; dropped elsewhere, it stays there.
/// </summary>
public class MouseDrag : NonUIButtonAction
{
    public const string COMBINESOUND = "s_combine";
    public const string PARTSCLICKSOUND = "s_combineclick";
    public const float TWEENDURATION = 0.4f;
    public const float TWEENDISTANCE = 0.2f;
    public const float OUTLINEPOSITION = 0;
    public const int HELDOUTLINEORDER = 0;
    public const int RESTINGOUTLINEORDER = 1;

    public Combine partsChecker = null!;
    public Vector2 finalPosition;
    public Vector2 offset;
    public Vector2 outLinePosition;
    public bool end;
    public SpriteRenderer? outLine;

    /// <summary>Set by an accepted press; a drag or release without one moves nothing.</summary>
    public bool held;

    protected override void Awake()
    {
        partsChecker = FindObjectOfType<Combine>()!;
        if (transform.childCount > 0)
        {
            // The first child is taken as the outline, and its local position is remembered so
            // that a missed drop can put it back.
            outLine = transform.GetChild(0).GetComponent<SpriteRenderer>();
            var p = outLine?.transform.localPosition ?? Vector3.zero;
            outLinePosition = new Vector2(p.x, p.y);
        }
    }

    public override void MouseDownAction()
    {
        if (end || held || !partsChecker.FrameReady)
        {
            return;
        }
        held = true;
        var touch = TouchWorld();
        var p = transform.position;
        // The gap between part and touch is kept, so the part does not jump to centre itself under
        // the finger.
        offset = new Vector2(p.x - touch.x, p.y - touch.y);
        if (outLine is not null)
        {
            // Detached from the part, or it would follow the drag instead of marking the target.
            outLine.transform.SetParent(null, true);
            var target = partsChecker.PartsLocationGet(name);
            outLine.transform.position = new Vector3(target.x, target.y, 0);
            outLine.sortingOrder = HELDOUTLINEORDER;
        }
        partsChecker.CombinedSoundPlay(PARTSCLICKSOUND);
    }

    public override void OnMouseDrag()
    {
        // Over a UI element the part halts where it is but stays held, so the drag resumes once
        // the pointer leaves.
        if (end || !held || IsPointerOverUIObject(Input.mousePosition))
        {
            return;
        }
        var touch = TouchWorld();
        transform.position = new Vector3(touch.x + offset.x, touch.y + offset.y, 0);
    }

    public override void OnMouseUp()
    {
        if (end || !held)
        {
            return;
        }
        held = false;
        var p = transform.position;
        // PartsCheck compares the squared distance with 0.2, a reach of about 0.45 units: off by
        // 0.3 on both axes gives 0.18 and lands, off by 0.3 and 0.4 gives 0.25 and misses.
        if (partsChecker.PartsCheck(name, new Vector2(p.x, p.y), out var getPosition))
        {
            // Set before the tween starts, so no press can pick the part up while it drops.
            end = true;
            finalPosition = getPosition;
            transform.position = new Vector3(getPosition.x, getPosition.y + TWEENDISTANCE, 0);
            transform.MoveYTo(getPosition.y, TWEENDURATION).SetEase(Ease.InOutBack).OnComplete(DestroyMe);
            return;
        }
        if (outLine is not null)
        {
            outLine.transform.SetParent(transform, false);
            outLine.transform.localPosition = new Vector3(outLinePosition.x, outLinePosition.y, OUTLINEPOSITION);
            outLine.transform.localEulerAngles = Vector3.zero;
            outLine.transform.localScale = Vector3.one;
            outLine.sortingOrder = RESTINGOUTLINEORDER;
        }
    }

    public void DestroyMe()
    {
        var particle = partsChecker.combineParticle;
        if (particle is not null)
        {
            particle.transform.position = new Vector3(finalPosition.x, finalPosition.y, 0);
            particle.Play();
        }
        // For the frame's last part this brings in the next frame and destroys the current one,
        // this part's parent, before the lines below run.
        partsChecker.DrawSkeleton(name);
        partsChecker.CombinedSoundPlay(COMBINESOUND);
        if (outLine is not null)
        {
            // The outline was detached at the press, so destroying the part would not remove it.
            Destroy(outLine.gameObject);
        }
        Destroy(gameObject);
    }

    private static Vector2 TouchWorld()
    {
        var cam = Camera.main;
        if (cam is null)
        {
            return Vector2.zero;
        }
        var w = cam.ScreenToWorldPoint(Input.mousePosition);
        return new Vector2(w.x, w.y);
    }
}
