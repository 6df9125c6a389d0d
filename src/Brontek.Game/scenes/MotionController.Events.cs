/*
 * Turns events fired by the playing animation into movement. HandleEvent, subscribed in Start,
 * plays sound events and passes the rest to MotionEventHandler, which starts or stops a run of the
 * dino or sends the camera ahead. The state set there decides what the closing "motionEnd" does:
 * finish at once, or first let the dino catch up with the camera through ResetPosition and
 * EndResetPosition.
 */
using Brontek.Engine;
using Brontek.Engine.Skeletal;
using Event = Brontek.Engine.Skeletal.Event;

namespace GameSystem;

/// <summary>The animation events of the armory dino: motion ends, and the moves of the camera, the background and the dino.</summary>
public partial class MotionController
{
    public void HandleEvent(TrackEntry trackEntry, Event e)
    {
        if (e.Name.StartsWith(SoundKeys.EventPrefix, StringComparison.Ordinal))
        {
            uiController.PlaySound(e.Name);
            return;
        }
        MotionEventHandler(e);
    }

    public void MotionEventHandler(Event e)
    {
        switch (e.Name)
        {
            case MOTIONEND:
                MotionEnd();
                break;
            case MOVEEVENTSTART:
                StartMoving(1, 0);
                break;
            case MOVEEVENTSTARTWITHOFFSET:
                // FollowPlayer subtracts the offset it is given, hence the sign: with 5, facing
                // right passes -5 and the follower rides 5 further right; facing left passes 5 and
                // it rides 5 further left.
                StartMoving(1, direction ? -offset : offset);
                break;
            case MOVEEVENTEND or MoveEventStopWithOFFSET:
                StopMoving();
                break;
            case MOVEEVENTMOVECAMERA:
                // Kept for a later "MoveEventStartWithOffset", which must therefore come after
                // this event to use its distance.
                offset = e.Float;
                // Time scale 0 freezes the animation until the camera arrives; ReSetTimeScale then
                // resumes it and, unlike MoveOut, leaves the background scrolling.
                MoveOutEvent(0, TWEENDURATION, ReSetTimeScale, offset);
                break;
            case MOVEOUTEVENTSTART:
                // An event without a distance carries 0 and gets the default 12.5; an 8 is used as
                // it is.
                MoveOutEvent(0, TWEENDURATION, MoveOut, e.Int == 0 ? MOVEOUT_DISTANCE : e.Int);
                break;
            case MOVEOUTEVENTNONSTOPSTART:
                MoveOutEvent(ORIGINALTIMESCALE, TWEENDURATION, MoveOut, e.Int == 0 ? MOVEOUT_NONSTOP_DISTANCE : e.Int);
                break;
        }
    }

    private void MotionEnd()
    {
        switch (currentState)
        {
            case State.MOVEMOTION:
                // Returns early because EndResetPosition does the closing steps once the dino has
                // arrived.
                ResetPosition(true);
                return;
            case State.OUTMOTION:
                ResetPosition(false);
                return;
            case State.TRANS:
                // PressHandler has already switched the mode when "trans" began, so the stand
                // motion below plays in the new one.
                TransEnd();
                break;
        }
        PressHandler(STANDMOTION);
        // EnableMovement starts a walk only from IDLE, so the state must change before the held
        // drag is resumed.
        currentState = State.IDLE;
        if (dragging)
        {
            EnableMovement();
            dragging = false;
        }
    }

    /// <summary>The camera runs <paramref name="outdistance"/> times the dino's scale ahead of it, then <paramref name="onComplete"/>.</summary>
    private void MoveOutEvent(float timeScale, float tweenDuration, Action onComplete, float outdistance)
    {
        currentState = State.OUTMOTION;
        var s = sk.transform.localScale.x;
        var cam = mainCamera.transform;
        // Facing right with scale 0.85, distance 12.5 and the camera at 0, the goal is 10.625;
        // facing left it is -10.625.
        cameraPosition = direction ? cam.position.x + s * outdistance : cam.position.x - s * outdistance;
        cam.MoveXTo(cameraPosition, tweenDuration).OnComplete(onComplete);
        sk.timeScale = timeScale;
        // An enabled follower rewrites its x in every LateUpdate and would undo the tween on
        // whatever it moves.
        DisableFollow();
        // A negative distance sends the camera behind the dino, so the background has to scroll
        // the other way.
        RunScroller(outdistance <= 0 ? !direction : direction);
    }

    private void ReSetTimeScale() => sk.timeScale = ORIGINALTIMESCALE;

    private void MoveOut()
    {
        if (bgScroller is not null)
        {
            bgScroller.enabled = false;
        }
        sk.timeScale = ORIGINALTIMESCALE;
    }

    /// <summary>The dino runs to the camera; <paramref name="moving"/> takes the camera's x now as the goal.</summary>
    private void ResetPosition(bool moving)
    {
        var dinoX = sk.transform.position.x;
        var cameraX = mainCamera.transform.position.x;
        if (Approximately(dinoX, cameraX))
        {
            EndResetPosition();
            return;
        }
        // After a run the camera has moved by following, so its present x is the goal; after a
        // move-out, MoveOutEvent has already stored the goal.
        if (moving)
        {
            cameraPosition = cameraX;
        }
        sk.transform.MoveXTo(cameraPosition, RESET_DURATION).SetEase(Ease.Linear).OnComplete(EndResetPosition);
        PressHandler(RUNMOTION);
    }

    private void EndResetPosition()
    {
        PressHandler(STANDMOTION);
        EnableFollow(0);
        currentState = State.IDLE;
        // A move-out during a transformation replaces the TRANS state, so the trans flag is what
        // shows that TransEnd is still due.
        if (trans)
        {
            TransEnd();
        }
        if (dragging)
        {
            dragging = false;
            EnableMovement();
        }
    }

    private void StartMoving(float speed, float offset)
    {
        // TRANS is kept so that "motionEnd" still finishes the transformation; Update advances the
        // dino in either state.
        if (currentState != State.TRANS)
        {
            currentState = State.MOVEMOTION;
        }
        // Update adds this once per frame, so speed is a distance per frame, not per second.
        moveHorizontal = direction ? speed : -speed;
        var p = sk.transform.position;
        // Update writes this field to the transform, so starting from the current place prevents a
        // jump.
        position = new Vector2(p.x, p.y);
        EnableFollow(offset);
        RunScroller(direction);
        enabled = true;
    }

    private void StopMoving()
    {
        DisableFollow();
        if (bgScroller is not null)
        {
            bgScroller.enabled = false;
        }
        // Stops Update from writing the dino's position, which would otherwise override the tween
        // in ResetPosition.
        enabled = false;
    }

    private void EnableFollow(float offset)
    {
        foreach (var f in follow)
        {
            f.Enable(true, offset);
        }
    }

    private void DisableFollow()
    {
        foreach (var f in follow)
        {
            f.Enable(false, 0);
        }
    }

    /// <summary>
    /// The tolerance is a millionth of the larger magnitude: 10 and 10.000005 match, 10 and
    /// 10.00002 do not. The tiny floor lets 0 equal 0 under the strict comparison.
    /// </summary>
    private static bool Approximately(float a, float b) =>
        MathF.Abs(b - a) < MathF.Max(0.000001f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), float.Epsilon * 8);
}
