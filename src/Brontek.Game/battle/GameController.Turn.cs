/*
 * Drives a turn from the button press to the check that ends it. Battle or a forced result settles
 * both moves in Fight, and StartTurn locks the buttons and plays the player's cry. From there the
 * animation events move bs onward: HandleEvent passes MOTIONEND to OnMotionEnd, which starts the
 * enemy's cry and then the outcome. Result applies the damage before the attack is played, and
 * GameOverCheck either gives the buttons back or stops the fight. TurnInProgress and
 * OutcomeDecided decide whether EnableButton may turn anything on.
 */
using Brontek.Engine;
using Brontek.Engine.Skeletal;
using Event = Brontek.Engine.Skeletal.Event;

public partial class GameController
{
    /// <summary>An action button: 0 rock, 1 scissors, 2 paper.</summary>
    public void Battle(int number)
    {
        // An unknown number throws here, before Fight or the turn state has changed.
        playerStateImage.sprite = number switch
        {
            0 => rockImage,
            1 => scissorImage,
            2 => paperImage,
            _ => throw new InvalidOperationException(BattleRules.UNUSABLE_COMMAND),
        };
        // Has to come before EnemyImage is read, since that picks its sprite from the enemy's move
        // in this exchange.
        Fight.Turn(number);
        enemyStateImage.sprite = EnemyImage;
        StartTurn();
    }

    /// <summary>
    /// Like Draw and Failed, starts a turn whose result the caller fixes; type is the move handed
    /// to Fight.Begin.
    /// </summary>
    public void Completed(int type) => ForcedTurn(ResultState.WIN, type);

    public void Draw(int type) => ForcedTurn(ResultState.DRAW, type);

    public void Failed(int type) => ForcedTurn(ResultState.LOSE, type);

    public int CalculateProbability() => Fight.CalculateProbability();

    /// <summary>Sets both moves of the exchange and gives the opponent's image.</summary>
    public Sprite? EnemyStatePrint(int state, ResultState result)
    {
        Fight.Begin(state, result);
        return EnemyImage;
    }

    private Sprite? EnemyImage => enemyResultType switch
    {
        ResultType.DASH => rockImage,
        ResultType.SMASH => scissorImage,
        _ => paperImage,
    };

    /// <summary>
    /// Receives the events of both skeletons. A name that begins with "SE" is itself the sound to
    /// play, matched by case; names that fit no branch are ignored.
    /// </summary>
    public void HandleEvent(TrackEntry trackEntry, Event e)
    {
        if (e.Name == MOTIONEND)
        {
            OnMotionEnd();
        }
        else if (e.Name == HITSTART)
        {
            UpdateHpBar();
        }
        else if (e.Name.StartsWith("SE", StringComparison.Ordinal))
        {
            loader.PlaySound(e.Name);
        }
    }

    /// <summary>Damage of the exchange, then its attack sequence.</summary>
    public void Result()
    {
        bs = BattleState.BATTLE;
        // The damage is in the HP values before any motion starts, so UpdateHpBar can show it at
        // whichever moment the blow lands.
        Fight.ApplyExchange();
        StartAttack();
    }

    public float PlayerDMG => Fight.PlayerHitDamage;

    public float EnemyDMG => Fight.EnemyHitDamage;

    /// <summary>
    /// Fills towards the current share of full HP, so several calls in one exchange aim at the same
    /// value. The player's bar is left alone on a win. Scars and smoke are refreshed every time.
    /// </summary>
    public void UpdateHpBar()
    {
        enemyHPBar.FillTo(enemyHP / enemyFullHPValue, 0.5f);
        if (resultState != ResultState.WIN)
        {
            playerHPBar.FillTo(playerHP / playerFullHPValue, 0.5f);
        }
        UpdateScar();
    }

    public void UpdateScar()
    {
        SetScar(playerSk, playerHP / playerFullHPValue, false);
        SetScar(enemySk, enemyHP / enemyFullHPValue, false);
        Smoke(playerSmokeEff, playerHP);
        Smoke(enemySmokeEff, enemyHP);
    }

    /// <summary>The end of an exchange: give the buttons back, or end the fight.</summary>
    public void GameOverCheck(bool enableBtn)
    {
        if (OutcomeDecided)
        {
            return;
        }
        switch (Fight.Settle())
        {
            case BattleFight.FightEnd.Won:
                StopTheFight();
                PlayerWon();
                break;
            case BattleFight.FightEnd.Revived:
                StopTheFight();
                RespawnByCore();
                break;
            case BattleFight.FightEnd.Beaten:
                StopTheFight();
                battleResultWindow.ToContinue();
                break;
            case BattleFight.FightEnd.GoesOn when enableBtn:
                // A lost exchange gets no sound at this point.
                if (resultState != ResultState.LOSE)
                {
                    loader.PlaySound(resultState == ResultState.WIN ? BATTLEWINSOUND : BATTLEDRAWSOUND);
                }
                EnableButton(true);
                break;
        }
    }

    public void EnableButton(bool enable)
    {
        // A turn under way keeps them off until it ends; a decided fight keeps them off for good.
        if (enable && (TurnInProgress || OutcomeDecided))
        {
            return;
        }
        foreach (var button in actionButtons)
        {
            button.interactable = enable;
        }
        // World items follow the action buttons only until they are spent; after that this method
        // no longer touches them.
        if (GameValue.Instance.IsWorldDinoBattle && !Fight.WorldItemsSpent)
        {
            foreach (var item in worldDinoItems)
            {
                item.interactable = enable;
            }
        }
    }

    private void ForcedTurn(ResultState result, int type)
    {
        enemyStateImage.sprite = EnemyStatePrint(type, result);
        StartTurn();
    }

    private void StartTurn()
    {
        // The buttons go off first, and TurnInProgress then keeps other callers from turning them
        // on again. bs is set before the cry is played, so the cry's MOTIONEND finds PLAYERCRY.
        EnableButton(false);
        TurnInProgress = true;
        bs = BattleState.PLAYERCRY;
        StartPrintTween(playerStateImage, playerOrigin, null);
        Play(playerSk, CRY_MOTION, false);
    }

    /// <summary>
    /// Each MOTIONEND moves the turn one step, depending on bs. The player's cry schedules the
    /// enemy's and the enemy's cry starts the outcome. The end of an attack motion puts both dinos
    /// back to standing, and in IDLE further events do nothing.
    /// </summary>
    private void OnMotionEnd()
    {
        switch (bs)
        {
            case BattleState.PLAYERCRY:
                Invoke(nameof(EnemyTweenStart), 0.5f);
                bs = BattleState.ENEMYCRY;
                break;
            case BattleState.ENEMYCRY:
                BattlePlayStart();
                break;
            case BattleState.BATTLE:
                Play(playerSk, STAND_MOTION, true);
                Play(enemySk, STAND_MOTION, true);
                bs = BattleState.IDLE;
                break;
        }
    }

    /// <summary>
    /// A battle-field win records the win and closes with the Win dialogue at every difficulty, so the
    /// higher rewards of the harder difficulties can be earned.
    /// </summary>
    private void PlayerWon()
    {
        // Goes on only if this call is the one that decides the outcome, so a win is not recorded
        // or announced a second time.
        if (!DecideOutcome())
        {
            return;
        }
        if (GameValue.Instance.IsWorldDinoBattle)
        {
            battleResultWindow.SetResult(ResultState.WIN);
            return;
        }
        GameDataManager.Instance.SetBattleWinRecord(dinoNum);
        dialogue.StartDialogue(DialogueType.Win, () => battleResultWindow.SetResult(ResultState.WIN));
    }

    /// <summary>Freezes both dinos and drops every tween and pending delayed call.</summary>
    private void StopTheFight()
    {
        SetFrozen(true);
        // Also drops pending delayed calls, such as an attack sequence that has not started.
        // Coroutines are not tweens and finish on their own.
        Tween.KillAll();
        TurnInProgress = false;
    }

    private void SetFrozen(bool frozen)
    {
        foreach (var sk in new[] { playerSk, enemySk })
        {
            if (sk.AnimationState is { } state)
            {
                // Uses the animation state's own TimeScale, not the skeleton's timeScale that Hold
                // and SetSpeeds write, so a hit stop that ends later does not unfreeze a stopped
                // fight.
                state.TimeScale = frozen ? 0 : 1;
            }
        }
    }

    private static void SetScar(SkeletonAnimation sk, float ratio, bool rest)
    {
        if (sk.GetComponent<SkeletonChangeSkin>() is { } skin)
        {
            skin.SetScar(BattleRules.ScarOf(ratio), rest);
        }
    }

    private static void Smoke(SkeletonAnimation smoke, float hp)
    {
        var on = hp <= 0.5f;
        // Starts the loop only when the smoke is off, because this runs with every bar update and
        // would otherwise restart the animation each time.
        if (on && !smoke.gameObject.activeSelf)
        {
            smoke.gameObject.SetActive(true);
            Play(smoke, "animation", true);
        }
        else if (!on)
        {
            smoke.gameObject.SetActive(false);
        }
    }

    /// <summary>Plays an animation on track 0; a skeleton without it is left alone.</summary>
    private static void Play(SkeletonAnimation sk, string animation, bool loop)
    {
        // Does nothing when the state, the data or the animation is missing. The turn waits for
        // MOTIONEND from the cry motions, so both skeletons need those motions with that event.
        if (sk.AnimationState is { } state && sk.skeletonData?.FindAnimation(animation) is { } found)
        {
            state.SetAnimation(0, found, loop);
        }
    }
}
