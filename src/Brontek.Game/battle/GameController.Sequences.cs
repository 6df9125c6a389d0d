/*
 * Plays the visible part of an exchange, from the state images to the closing checks.
 * BattlePlayStart and PresentOutcome scale and fade the image frames; Result then calls
 * StartAttack, which picks the motions and starts CounterPlay, SmashPlay or DashPlay. Counter and
 * smash sequences call EndTweenStart themselves, while a dash reaches it through ResetLocation and
 * ReEnter. EndTweenStart's image tweens lead to StateOff, which ends the turn. The steps share
 * resultState, so it has to stay the same from the outcome to the end. Tweens and delayed calls
 * can be dropped by Tween.KillAll; running coroutines go on.
 */
using System.Collections;
using Brontek.Engine;
using Brontek.Engine.Skeletal;

public partial class GameController
{
    /// <summary>
    /// Message of the exception EndTweenStart throws when resultState lies outside the range from
    /// WIN to LOSE.
    /// </summary>
    public const string IMPOSSIBLE_COMMAND = "불가능한 명령입니다.";
    public const string WRONG_JUDGEMENT = "잘못된 판정입니다.";

    /// <summary>Flashes away in <see cref="TweenPlay"/>; bound by the scene only.</summary>
    public Image? targetSprite;

    /// <summary>Fades in in <see cref="ButtonTween"/>; bound by the scene only.</summary>
    public Image? toMotionButton;

    public Animator? winAnimation;
    public Animator? loseAnimator;
    public GameObject? resultWindow;
    public Animator? resultAnimator;

    /// <summary>How long a hit dino holds its pose on impact, so the blow lands.</summary>
    public const float HIT_STOP_SECONDS = 0.08f;

    /// <summary>The exchange's outcome is shown, with its sound: the stage stamps it.</summary>
    public event Action<ResultState>? OutcomeShown;

    /// <summary>Prints a state image: back to its saved look, then faded in.</summary>
    public void StartPrintTween(Image target, Origin targetOrigin, Action? onComplete)
    {
        // The image may have been moved by Shake or faded by an earlier turn, so position, scale
        // and colour come back from the Origin that SaveOrigin took at set-up.
        target.rectTransform.anchoredPosition = targetOrigin.OriginPos;
        target.transform.localScale = new Vector3(targetOrigin.OriginScale.x, targetOrigin.OriginScale.y, 0);
        target.color = targetOrigin.OriginColor;
        // Has to follow the colour line, which would otherwise bring the saved opacity back and
        // leave nothing to fade in.
        target.alpha = 0;
        // Undoes ResetFrames, which hides the whole frame at the end of the previous outcome.
        targetOrigin.Parrent.SetActive(true);
        var fade = Fade(target, 1, 1f);
        if (onComplete is not null)
        {
            fade.OnComplete(onComplete);
        }
        loader.PlaySound(BATTLESTARTSOUND);
    }

    /// <summary>
    /// Called by name through Invoke in OnMotionEnd, 0.5 seconds after the player's cry ends, so it
    /// has to stay without parameters. The MOTIONEND event of the cry started here is what leads on
    /// to BattlePlayStart.
    /// </summary>
    public void EnemyTweenStart()
    {
        Play(enemySk, CRY_MOTION, false);
        StartPrintTween(enemyStateImage, enemyOrigin, null);
    }

    /// <summary>The outcome: the frames grow or shrink, the loser's image fades, then the item step or <see cref="Result"/>.</summary>
    public void BattlePlayStart()
    {
        var playerFrame = playerOrigin.Parrent.transform;
        var enemyFrame = enemyOrigin.Parrent.transform;
        // Picks both frame scales and the wait before PresentOutcome. On a win the player's frame
        // grows to 1.1 and the enemy's shrinks to 0.9; a loss swaps them and a draw enlarges both.
        // The last arm takes whatever is neither WIN nor DRAW.
        var (playerScale, enemyScale, delay) = resultState switch
        {
            ResultState.WIN => (1.1f, 0.9f, 0.5f),
            ResultState.DRAW => (1.1f, 1.1f, 1f),
            _ => (0.9f, 1.1f, 1f),
        };
        playerFrame.ScaleTo(playerScale, 0.5f);
        enemyFrame.ScaleTo(enemyScale, 0.5f);
        Tween.DelayedCall(delay, PresentOutcome);
        if (!GameValue.Instance.IsWorldDinoBattle)
        {
            // Counted from the same moment as PresentOutcome, not after it. On a win the outcome
            // shows at 0.5 s, the item step starts at 0.6 s and the frames reset at 1.0 s; on a
            // draw or loss the step starts at 0.6 s, before the outcome at 1.0 s. A world battle
            // has no item step and goes on from ResetFrames.
            Tween.DelayedCall(0.6f, resultState == ResultState.WIN ? AutomaticFiringStep : PlasmaShieldStep);
        }
    }

    /// <summary>
    /// Runs alongside the motions StartAttack has just begun: the hit lands 0.5 s in, the victim's
    /// pose is held for HIT_STOP_SECONDS, and at 1.0 s the victim stands again. Only then does
    /// EndTweenStart close the exchange. A draw hands over to BothHit, which closes it itself.
    /// </summary>
    public IEnumerator CounterPlay()
    {
        switch (resultState)
        {
            case ResultState.WIN:
                yield return new WaitForSeconds(0.5f);
                EnemyHit(true);
                enemySk.color = hitColor;
                HitStop(enemySk);
                yield return new WaitForSeconds(0.5f);
                Play(enemySk, STAND_MOTION, true);
                enemySk.color = Color.white;
                EndTweenStart();
                yield return new WaitForSeconds(0.5f);
                break;
            case ResultState.LOSE:
                yield return new WaitForSeconds(0.5f);
                PlayerHit();
                playerSk.color = hitColor;
                HitStop(playerSk);
                yield return new WaitForSeconds(0.5f);
                Play(playerSk, STAND_MOTION, true);
                playerSk.color = Color.white;
                EndTweenStart();
                break;
            default:
                yield return BothHit();
                break;
        }
    }

    /// <summary>
    /// The victim is whichever dino was running, so SmashBack gets its start position to bring it
    /// home. The hit is passed as an action because the two sides have different hit methods.
    /// </summary>
    public IEnumerator SmashPlay()
    {
        switch (resultState)
        {
            case ResultState.WIN:
                yield return SmashBack(enemySk, EnemyStart, () => EnemyHit(true));
                break;
            case ResultState.LOSE:
                yield return SmashBack(playerSk, PlayerStart, PlayerHit);
                break;
            default:
                yield return BothHit();
                break;
        }
    }

    /// <summary>The dashing dinos collide: hit stops with both frozen, the dash movements pausing between them.</summary>
    public IEnumerator DashPlay()
    {
        switch (resultState)
        {
            case ResultState.WIN:
                yield return Collisions(playerSk, enemySk, () => EnemyHit(true), true);
                break;
            case ResultState.LOSE:
                yield return Collisions(enemySk, playerSk, PlayerHit, false);
                break;
            default:
                // The draw case does its own freeze: 0.05 s into the dash both movements and both
                // motions stop for 0.5 s, then carry on from where they were. The 1 s dash
                // therefore takes about 1.5 s before ResetLocation runs.
                yield return new WaitForSeconds(0.05f);
                UpdateHpBar();
                Tween.PauseTweensOf(playerSk.transform);
                Tween.PauseTweensOf(enemySk.transform);
                SetSpeeds(0);
                playerSk.color = hitColor;
                enemySk.color = hitColor;
                yield return new WaitForSeconds(0.5f);
                Tween.PlayTweensOf(playerSk.transform);
                Tween.PlayTweensOf(enemySk.transform);
                SetSpeeds(1);
                // A player under a plasma shield returns to the shield's tint, not to white;
                // EndTweenStart clears that tint later.
                playerSk.color = PlayerRestTint;
                enemySk.color = Color.white;
                break;
        }
    }

    /// <summary>The dashing dino comes back in from the far side of the screen.</summary>
    public void ResetLocation()
    {
        switch (resultState)
        {
            case ResultState.WIN:
                ReEnter(playerSk, PlayerStart, PLAYER_DASH_RESET_ADD, null);
                break;
            case ResultState.LOSE:
                ReEnter(enemySk, EnemyStart, ENEMY_DASH_RESET_ADD, null);
                break;
            default:
                ReEnter(playerSk, PlayerStart, PLAYER_DASH_RESET_ADD, () => playerSk.color = PlayerRestTint);
                ReEnter(enemySk, EnemyStart, ENEMY_DASH_RESET_ADD, null);
                break;
        }
    }

    /// <summary>
    /// With updateHp true the bars move at once and the caller has to tint the enemy and clear the
    /// tint, as the sequences here do. With false the bars stay as they are, and the method tints
    /// the enemy itself for 0.5 s.
    /// </summary>
    public void EnemyHit(bool updateHp)
    {
        Play(enemySk, HIT_MOTION, false);
        PlayOnce(enemyExplosionEff, "animation");
        if (updateHp)
        {
            UpdateHpBar();
            return;
        }
        enemySk.color = hitColor;
        Tween.DelayedCall(0.5f, () => enemySk.color = Color.white);
    }

    /// <summary>
    /// Plays the motion and explosion and moves the bars, but leaves the tint and the hit stop to
    /// the caller.
    /// </summary>
    public void PlayerHit()
    {
        Play(playerSk, HIT_MOTION, false);
        PlayOnce(playerExplosionEff, "animation");
        UpdateHpBar();
    }

    /// <summary>Closes the exchange; the state images' tweens time the end-of-exchange checks.</summary>
    public void EndTweenStart()
    {
        if (resultState is < ResultState.WIN or > ResultState.LOSE)
        {
            throw new InvalidOperationException(IMPOSSIBLE_COMMAND);
        }
        if (isPlasmaShield)
        {
            plasmaShieldEffect.gameObject.SetActive(false);
            // Puts the player back to white half a second after the shield effect goes, which
            // covers sequences that restored the shield's tint through PlayerRestTint.
            Tween.DelayedCall(0.5f, () => playerSk.color = Color.white);
        }
        TweenRunner(playerStateImage, resultState);
        TweenRunner(enemyStateImage, BattleRules.Mirror(resultState));
    }

    /// <summary>
    /// Only the DRAW and LOSE arms call StateOff. A won exchange therefore ends through the enemy's
    /// image, which gets the mirrored state, and a lost one through the player's. The WIN arm has
    /// no callback, so that the winner's fade does not end the turn as well.
    /// </summary>
    public void TweenRunner(Image target, ResultState state)
    {
        switch (state)
        {
            case ResultState.WIN:
                Fade(target, 0, 1f);
                break;
            case ResultState.DRAW:
                // The coroutine belongs to this controller and not to the image, so it runs even
                // though the image's frame is inactive.
                StartCoroutine(Shake(0.5f, 2f, target.rectTransform, StateOff));
                break;
            case ResultState.LOSE:
                Fade(target, 0, 1f).OnComplete(StateOff);
                break;
            default:
                throw new InvalidOperationException(WRONG_JUDGEMENT);
        }
    }

    /// <summary>Jitters the image's x around where it wanders, then puts it back exactly.</summary>
    public IEnumerator Shake(float duration, float magnitude, RectTransform target, Action? onComplete)
    {
        // Saved before the loop because each frame's jitter starts from the last one, and the
        // image may have drifted well away by the end.
        var saved = target.anchoredPosition;
        var elapsed = 0f;
        while (elapsed < duration)
        {
            var current = target.anchoredPosition;
            // Shifts x by a random amount from -magnitude up to +magnitude. With magnitude 2 and a
            // random value of 0.75 the shift is -2 + 0.75 * 4 = +1.
            var x = current.x - magnitude + (float)random.NextDouble() * 2 * magnitude;
            target.anchoredPosition = new Vector2(x, current.y);
            elapsed += Time.deltaTime;
            // One jitter per frame. A duration of zero skips the loop and goes straight to the
            // callback.
            yield return null;
        }
        target.anchoredPosition = saved;
        onComplete?.Invoke();
    }

    public void StateOff()
    {
        // Cleared before the check, because EnableButton(true) does nothing while a turn is in
        // progress and the buttons would stay off.
        TurnInProgress = false;
        GameOverCheck(true);
    }

    public void TweenPlay()
    {
        if (targetSprite is null)
        {
            return;
        }
        targetSprite.ColorTo(targetSprite.color.WithAlpha(0), 0.7f).SetEase(Ease.Flash, 10, 1).OnComplete(InActiveHP);
    }

    /// <summary>
    /// The buttons come back only if EnableButton allows it; during a turn or after a decided fight
    /// this call changes nothing about them.
    /// </summary>
    public void InActiveHP()
    {
        targetSprite?.gameObject.SetActive(false);
        EnableButton(true);
    }

    public void ButtonTween()
    {
        if (toMotionButton is null)
        {
            return;
        }
        // Made transparent before it is activated, so the button does not appear at full strength
        // for a moment ahead of the fade.
        toMotionButton.alpha = 0;
        toMotionButton.gameObject.SetActive(true);
        Fade(toMotionButton, 1, 1f);
    }

    /// <summary>Plays a copy of an animated result picture in <see cref="resultWindow"/>; bound by the scene only.</summary>
    public void ResultAnimationRun(Animator target)
    {
        if (resultWindow is null)
        {
            return;
        }
        // The copy becomes a child of the window, so it shows and hides with it; resultAnimator
        // keeps the latest copy. Without a window nothing is created.
        resultAnimator = Brontek.Engine.Object.Instantiate(target, resultWindow.transform);
        resultWindow.SetActive(true);
        resultAnimator.Play("Animation");
    }

    private void PresentOutcome()
    {
        var playerFrame = playerOrigin.Parrent.transform;
        var enemyFrame = enemyOrigin.Parrent.transform;
        // Raised before the sound and fades, so listeners react at the moment the outcome appears.
        OutcomeShown?.Invoke(resultState);
        switch (resultState)
        {
            case ResultState.WIN:
                loader.PlaySound(BATTLEWINSOUND);
                Fade(playerStateImage, 0, 0.5f);
                Fade(enemyStateImage, 0, 0.5f);
                Fade(playerContainerImage, 0, 0.5f);
                Fade(enemyContainerImage, 0, 0.5f);
                enemyFrame.LocalMoveYTo(120, 0.5f);
                break;
            case ResultState.DRAW:
                loader.PlaySound(BATTLEDRAWSOUND);
                Fade(playerStateImage, 0, 0.5f);
                Fade(playerContainerImage, 0, 0.5f);
                break;
            default:
                loader.PlaySound(BATTLELOSESOUND);
                Fade(playerStateImage, 0, 0.5f);
                Fade(playerContainerImage, 0, 0.5f);
                playerFrame.LocalMoveYTo(120, 0.5f);
                break;
        }
        // Waits as long as the fades and moves above, 0.5 s, so that ResetFrames does not restore
        // the frames while they are still being changed.
        Tween.DelayedCall(0.5f, ResetFrames);
    }

    /// <summary>
    /// Hides both frames first and then restores scale, opacity and position, so the jump back to
    /// the saved look is not seen. StartPrintTween activates them again next turn.
    /// </summary>
    private void ResetFrames()
    {
        foreach (var (origin, image, container) in new[] { (playerOrigin, playerStateImage, playerContainerImage), (enemyOrigin, enemyStateImage, enemyContainerImage) })
        {
            var frame = origin.Parrent;
            frame.SetActive(false);
            frame.transform.localScale = Vector3.one;
            image.alpha = 1;
            container.alpha = 1;
            frame.transform.localPosition = new Vector3(origin.ParrentOriginPos.x, origin.ParrentOriginPos.y, 0);
        }
        if (GameValue.Instance.IsWorldDinoBattle)
        {
            // Result is found by name, so it has to stay without parameters. A battle-field fight
            // gets no call here, as BattlePlayStart has already scheduled its item step.
            Invoke(nameof(Result), RESULTINVOKETIME);
        }
    }

    /// <summary>The opening of the attack: who plays what, who moves where, and which sequence follows.</summary>
    private void StartAttack()
    {
        var p = PlayerStart;
        var e = EnemyStart;
        switch (resultState, playerResultType)
        {
            case (ResultState.WIN, ResultType.COUNTER):
                Play(playerSk, COUNTER_MOTION, false);
                Play(enemySk, SMASH_MOTION, false);
                StartCoroutine(CounterPlay());
                break;
            case (ResultState.WIN, ResultType.SMASH):
                Play(playerSk, SMASH_MOTION, false);
                Play(enemySk, RUN_MOTION, true);
                // Given 2 s but never meant to finish: SmashPlay starts after 0.2 s and SmashBack
                // kills this movement. That is why it has no OnComplete, unlike the dashes.
                enemySk.transform.LocalMoveXTo(e + ENEMY_DASH_ADD, 2f);
                StartSequenceAfter(0.2f, SmashPlay);
                break;
            case (ResultState.WIN, ResultType.DASH):
                Play(playerSk, RUN_MOTION, true);
                Play(enemySk, COUNTER_MOTION, false);
                playerSk.transform.LocalMoveXTo(p + PLAYER_DASH_ADD, 1f).OnComplete(ResetLocation);
                StartSequenceAfter(0.2f, DashPlay);
                break;
            case (ResultState.DRAW, ResultType.COUNTER):
                Play(playerSk, COUNTER_MOTION, false);
                Play(enemySk, COUNTER_MOTION, false);
                StartCoroutine(CounterPlay());
                break;
            case (ResultState.DRAW, ResultType.SMASH):
                Play(playerSk, SMASH_MOTION, false);
                Play(enemySk, SMASH_MOTION, false);
                StartSequenceAfter(0.4f, SmashPlay);
                break;
            case (ResultState.DRAW, ResultType.DASH):
                Play(playerSk, RUN_MOTION, true);
                Play(enemySk, RUN_MOTION, true);
                playerSk.transform.LocalMoveXTo(p + PLAYER_DASH_ADD, 1f).OnComplete(ResetLocation);
                enemySk.transform.LocalMoveXTo(e + ENEMY_DASH_ADD, 1f).OnComplete(ResetLocation);
                StartCoroutine(DashPlay());
                break;
            case (ResultState.LOSE, ResultType.DASH):
                Play(playerSk, RUN_MOTION, true);
                Play(enemySk, SMASH_MOTION, false);
                playerSk.transform.LocalMoveXTo(p + PLAYER_DASH_ADD, 2f);
                StartSequenceAfter(0.2f, SmashPlay);
                break;
            case (ResultState.LOSE, ResultType.SMASH):
                Play(playerSk, SMASH_MOTION, false);
                Play(enemySk, COUNTER_MOTION, false);
                StartCoroutine(CounterPlay());
                break;
            case (ResultState.LOSE, ResultType.COUNTER):
                // The one row whose looping is reversed: the counter loops, the run does not.
                Play(playerSk, COUNTER_MOTION, true);
                Play(enemySk, RUN_MOTION, false);
                enemySk.transform.LocalMoveXTo(e + ENEMY_DASH_ADD, 1f).OnComplete(ResetLocation);
                StartSequenceAfter(0.2f, DashPlay);
                break;
        }
    }

    /// <summary>
    /// The wait is a tween call, so StopTheFight can drop a sequence that has not started yet; one
    /// already started runs on as a coroutine.
    /// </summary>
    private void StartSequenceAfter(float seconds, Func<IEnumerator> sequence) =>
        Tween.DelayedCall(seconds, () => StartCoroutine(sequence()));

    /// <summary>
    /// Shared by the counter and smash draws. Both blows land at 0.3 s, both dinos stand again at
    /// 0.65 s, and the exchange is closed once for the two of them.
    /// </summary>
    private IEnumerator BothHit()
    {
        yield return new WaitForSeconds(0.3f);
        PlayerHit();
        EnemyHit(true);
        playerSk.color = hitColor;
        enemySk.color = hitColor;
        HitStop(playerSk);
        HitStop(enemySk);
        yield return new WaitForSeconds(0.35f);
        Play(playerSk, STAND_MOTION, true);
        Play(enemySk, STAND_MOTION, true);
        playerSk.color = Color.white;
        enemySk.color = Color.white;
        EndTweenStart();
    }

    /// <summary>The smashed dino's run is cut short; it walks back and takes the hit.</summary>
    private IEnumerator SmashBack(SkeletonAnimation victim, float start, Action hit)
    {
        // Ends the run before the way back begins; otherwise two movements would pull the same x
        // in different directions.
        Tween.KillTweensOf(victim.transform);
        yield return new WaitForSeconds(0.1f);
        victim.transform.LocalMoveXTo(start, 1f).OnComplete(() => Play(victim, STAND_MOTION, true));
        yield return new WaitForSeconds(0.3f);
        victim.color = hitColor;
        hit();
        HitStop(victim);
        // Called 0.4 s in, while the victim is still walking. The 1 s image fade brings the turn's
        // end to about 1.4 s, after the walk has finished at about 1.1 s.
        EndTweenStart();
        yield return new WaitForSeconds(0.5f);
        victim.color = Color.white;
    }

    /// <summary>
    /// Three stops follow one hit: 0.5 s for the first and 0.2 s for the others, each after 0.1 s
    /// of movement. That takes 1.2 s, of which the dash moves for only 0.3 s. Started 0.2 s into a
    /// 1 s dash, it leaves 0.5 s of running before ResetLocation.
    /// </summary>
    private IEnumerator Collisions(SkeletonAnimation dasher, SkeletonAnimation victim, Action hit, bool withSound)
    {
        // Draws the dasher in front of the dino it runs through.
        dasher.sortingOrder = 1;
        victim.sortingOrder = 0;
        hit();
        for (var i = 0; i < 3; i++)
        {
            yield return new WaitForSeconds(0.1f);
            if (i == 0)
            {
                UpdateHpBar();
            }
            if (withSound)
            {
                loader.PlaySound(BATTLEBROKENSOUND);
            }
            // Only the dasher is moving here, so only its tweens are paused, while SetSpeeds stops
            // the motions of both. Each stop has to resume both, or the dash never completes and
            // ResetLocation is never called.
            Tween.PauseTweensOf(dasher.transform);
            SetSpeeds(0);
            if (i == 0)
            {
                victim.color = hitColor;
                yield return new WaitForSeconds(0.5f);
                victim.color = victim == playerSk ? PlayerRestTint : Color.white;
            }
            else
            {
                yield return new WaitForSeconds(0.2f);
            }
            Tween.PlayTweensOf(dasher.transform);
            SetSpeeds(1);
        }
        Play(victim, STAND_MOTION, true);
        victim.timeScale = 1;
    }

    private void ReEnter(SkeletonAnimation sk, float start, float from, Action? atEnd)
    {
        var t = sk.transform;
        // Jumps to the offset position and then runs home in 1 s; y and z are kept. EndTweenStart
        // waits for the arrival, so the turn cannot end with the dino still off its place.
        t.localPosition = new Vector3(start + from, t.localPosition.y, t.localPosition.z);
        Play(sk, RUN_MOTION, true);
        t.LocalMoveXTo(start, 1f).OnComplete(() =>
        {
            Play(sk, STAND_MOTION, true);
            atEnd?.Invoke();
            EndTweenStart();
        });
    }

    /// <summary>
    /// The colour the player returns to after a hit while the shield is still up.
    /// </summary>
    private Color PlayerRestTint => isPlasmaShield ? shildeColor : Color.white;

    private void SetSpeeds(float speed)
    {
        playerSk.timeScale = speed;
        enemySk.timeScale = speed;
    }

    /// <summary>
    /// The hit dino's motion holds for a moment. Only where no sequence sets the speeds itself (a dash's
    /// collisions freeze both dinos already); a step, so the end of the fight's tweens cannot leave it held.
    /// </summary>
    private void HitStop(SkeletonAnimation victim) => StartCoroutine(Hold(victim));

    private static IEnumerator Hold(SkeletonAnimation victim)
    {
        victim.timeScale = 0;
        yield return new WaitForSeconds(HIT_STOP_SECONDS);
        victim.timeScale = 1;
    }

    private static void PlayOnce(SkeletonAnimation effect, string animation)
    {
        effect.gameObject.SetActive(true);
        Play(effect, animation, false);
    }

    /// <summary>
    /// Returns the tween so that callers can attach OnComplete to it.
    /// </summary>
    private static Tween Fade(Graphic graphic, float alpha, float duration) => ((IColorTweenable)graphic).FadeTo(alpha, duration);
}
