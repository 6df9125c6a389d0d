/*
 * Stages what items do in a battle, and handles the continue, the give-up and the quit. The world
 * dino items run in two halves: a button method locks the buttons and starts an advertisement, and
 * its completion acts only if the reward callback has set the shared rewarded flag. Fight holds
 * the numbers and is updated first; bars and scars are then drawn from the new hit points. The two
 * item steps that follow a battle-field exchange both end by scheduling Result, with or without an
 * item.
 */
using Brontek.Engine;
using Brontek.Engine.Skeletal;

public partial class GameController
{
    public const string MISSILE_SOUND = "SE_DINO_MISSILE1";
    public const string SHIELD_SOUND = "SE_DINO_SHILDE1";
    public const string BOOM_SOUND = "SE_DINO_BOOM";
    public const string RESPAWN_SOUND = "bt_respawn";
    public const int WORLD_ITEM_LIMIT = 3;

    private static readonly Color ItemsSpentColor = Color.Bytes(255, 161, 161);

    /// <summary>A missile hit: 10 percent of the opponent's full hit points, no floor.</summary>
    public void NomalMissileAttack()
    {
        // MissileHit has to run before the bar, the scar and the game-over check, which all depend
        // on the reduced hit points. The three booms sound at 0, 0.5 and 1 second, so the last two
        // come after the hit is counted.
        EnemyHit(false);
        loader.PlaySound(BOOM_SOUND);
        Tween.DelayedCall(0.5f, () => loader.PlaySound(BOOM_SOUND));
        Tween.DelayedCall(1f, () => loader.PlaySound(BOOM_SOUND));
        Fight.MissileHit();
        enemyHPBar.FillTo(enemyHP / enemyFullHPValue, 0.5f);
        UpdateScar();
        GameOverCheck(GameValue.Instance.IsWorldDinoBattle);
    }

    public void MissileAttack()
    {
        // No exchange may start while the item's ad and its missile are under way.
        EnableButton(false);
        loader.PlaySound(BATTLESTARTSOUND);
        // Rewarded sets the flag that the completion reads, so it has to run before the completion
        // does. An advertisement that earns nothing leaves the flag false, and the buttons simply
        // come back.
        loader.ActionAfterRewardAD(MissileAttackOnComplete, Rewarded);
    }

    public void MissileAttackOnComplete()
    {
        if (!rewarded)
        {
            EnableButton(true);
            return;
        }
        // The use is counted as soon as the reward is confirmed, before the missile flies.
        // Clearing the flag makes the next item need a reward of its own.
        ItemCountCalc();
        rewarded = false;
        EnableButton(false);
        // The missile is launched at 0.5 seconds and its hit is counted at 1 second.
        Tween.DelayedCall(0.5f, () =>
        {
            PlayOnce(automaticFiringEffect, "Missile");
            loader.PlaySound(MISSILE_SOUND);
            loader.PlaySound(MISSILE_SOUND);
            Tween.DelayedCall(0.5f, NomalMissileAttack);
        });
    }

    public void Restoration()
    {
        EnableButton(false);
        loader.PlaySound(BATTLESTARTSOUND);
        loader.ActionAfterRewardAD(RestorationOnComplete, Rewarded);
    }

    public void RestorationOnComplete()
    {
        if (!rewarded)
        {
            EnableButton(true);
            return;
        }
        // Repair comes before the bar and the scar because both are computed from the player's new
        // hit points. Unlike the missile, nothing is waited for: the buttons return while the bar
        // is still filling.
        ShowRestoration();
        Fight.Repair();
        playerHPBar.FillTo(playerHP / playerFullHPValue, 0.5f);
        RestoreScar();
        ItemCountCalc();
        rewarded = false;
        EnableButton(true);
    }

    public void Rewarded() => rewarded = true;

    public void ItemCountCalc()
    {
        // The use is recorded first, so the one that spends the allowance locks the item buttons
        // at once.
        Fight.UseWorldItem();
        if (Fight.WorldItemsSpent)
        {
            useItemText.SetActive(false);
            fullText.SetActive(true);
            foreach (var item in worldDinoItems)
            {
                item.interactable = false;
            }
            worldDinoItemCountText.color = ItemsSpentColor;
            worldDinoItemTotalCountText.color = ItemsSpentColor;
        }
        worldDinoItemCountText.text = itemUseCount.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>Unfreezes both dinos and lays each one's scar afresh from its share of hit points.</summary>
    public void RestoreScar()
    {
        SetFrozen(false);
        RestoreScarOf(enemySk, enemyHP / enemyFullHPValue);
        RestoreScarOf(playerSk, playerHP / playerFullHPValue);
    }

    /// <summary>Back into the fight at 30 percent after the continue.</summary>
    public void Continue()
    {
        // White removes any tint, such as the one the shield step puts on the dino.
        playerSk.color = Color.white;
        ShowRestoration();
        // Restores the hit points that RestoreScar reads below. The bar's 0.3 is written out here,
        // so it must be kept in step with the share Fight.Continue gives.
        Fight.Continue();
        playerHPBar.FillTo(0.3f, 0.5f);
        Play(playerSk, STAND_MOTION, true);
        if (playerSmokeEff.AnimationState is { } smoke)
        {
            smoke.ClearTrack(0);
        }
        // Clearing the track stops the smoke but leaves its last pose, so the skeleton is also put
        // back to its setup pose.
        playerSmokeEff.Skeleton?.SetToSetupPose();
        RestoreScar();
        EnableButton(true);
    }

    public void ManuallyFailed()
    {
        // Only the first claim to the outcome passes. It also makes the result window decline a
        // continue whose advertisement finishes later.
        if (!DecideOutcome())
        {
            return;
        }
        loader.PlaySound(nameof(GameConst.SoundList.s_noclick));
        battleResultWindow.loseRewardWindow.SetActive(false);
        if (GameValue.Instance.IsWorldDinoBattle)
        {
            battleResultWindow.SetResult(ResultState.LOSE);
            return;
        }
        dialogue.StartDialogue(DialogueType.Lose, () => battleResultWindow.SetResult(ResultState.LOSE));
    }

    /// <summary>A quit battle counts as lost, with no result window and no reward.</summary>
    public void Quit()
    {
        // The quit is the outcome: a winning check still under way records nothing more.
        if (!DecideOutcome())
        {
            return;
        }
        EnableButton(false);
        GameDataManager.Instance.Losecount += 1;
        // The scene change waits 0.1 seconds, with the loss already counted and the buttons
        // locked.
        Invoke(nameof(delayQuit), 0.1f);
    }

    public void delayQuit()
    {
        GameValue.Instance.currentMainSceneType = GameConst.Scenes.BattleScene;
        loader.LoadScene(nameof(GameConst.Scenes.MainScene));
    }

    /// <summary>The item step after a won exchange of a battle-field battle.</summary>
    private void AutomaticFiringStep()
    {
        if (!isAutomaticFiring)
        {
            Invoke(nameof(Result), RESULTINVOKETIME);
            return;
        }
        ShowBanner(automaticFiringSprite);
        // From the start of the banner, the missile is launched at 1.5 seconds, hits at 2 and the
        // banner is hidden at 2.5; Result follows RESULTINVOKETIME later, so it comes after the
        // hit.
        Tween.DelayedCall(1.5f, () =>
        {
            loader.PlaySound(MISSILE_SOUND);
            loader.PlaySound(MISSILE_SOUND);
            PlayOnce(automaticFiringEffect, "Missile");
            FadeBanner();
            Tween.DelayedCall(0.5f, NomalMissileAttack);
            Tween.DelayedCall(1f, HideBannerThenResult);
        });
    }

    /// <summary>The item step after a drawn or lost exchange of a battle-field battle.</summary>
    private void PlasmaShieldStep()
    {
        if (!isPlasmaShield)
        {
            Invoke(nameof(Result), RESULTINVOKETIME);
            return;
        }
        ShowBanner(plasmaShieldEffectSprite);
        Tween.DelayedCall(1.5f, () =>
        {
            loader.PlaySound(SHIELD_SOUND);
            playerSk.color = shildeColor;
            plasmaShieldEffect.gameObject.SetActive(true);
            Play(plasmaShieldEffect, "animation", true);
            FadeBanner();
            Tween.DelayedCall(0.5f, HideBannerThenResult);
        });
    }

    private Transform BannerFrame => battleEffectStateImage.transform.parent!;

    private void ShowBanner(Sprite? sprite)
    {
        loader.PlaySound(BATTLESTARTSOUND);
        // Both images are made transparent before the frame is activated, so the banner fades in
        // instead of flashing up.
        battleEffectStateImage.alpha = 0;
        battleEffectContainerImage.alpha = 0;
        Fade(battleEffectStateImage, 1, 0.2f);
        Fade(battleEffectContainerImage, 1, 0.2f);
        BannerFrame.gameObject.SetActive(true);
        battleEffectStateImage.sprite = sprite;
    }

    private void FadeBanner()
    {
        BannerFrame.ScaleTo(1.1f, 0.5f);
        Fade(battleEffectStateImage, 0, 0.5f);
        Fade(battleEffectContainerImage, 0, 0.5f);
    }

    private void HideBannerThenResult()
    {
        var frame = BannerFrame;
        // The frame is hidden before its scale and opacity are reset, which undoes FadeBanner
        // unseen and leaves the banner ready for its next use.
        frame.gameObject.SetActive(false);
        frame.localScale = Vector3.one;
        battleEffectStateImage.alpha = 1;
        battleEffectContainerImage.alpha = 1;
        frame.LocalMoveYTo(188, 0.5f);
        Invoke(nameof(Result), RESULTINVOKETIME);
    }

    /// <summary>Stages the respawn core's revival, which the fight has already counted.</summary>
    private void RespawnByCore()
    {
        ShowRestoration();
        RestoreScar();
        // The buttons stay as they are until the bar has filled, so this method lets no exchange
        // start during the half second of the revival.
        playerHPBar.FillTo(1f, 0.5f).OnComplete(() =>
        {
            Play(playerSk, CRY_MOTION, false);
            EnableButton(true);
        });
    }

    private void ShowRestoration()
    {
        PlayOnce(respawnCoreEffect, "Restoration");
        loader.PlaySound(RESPAWN_SOUND);
        Tween.DelayedCall(1.38f, () => respawnCoreEffect.gameObject.SetActive(false));
    }

    private static void RestoreScarOf(SkeletonAnimation sk, float ratio)
    {
        if (sk.GetComponent<SkeletonChangeSkin>() is not { } skin)
        {
            return;
        }
        // The scar is reset to 0 before the new one is laid. A share of 0.6 stops there, 0.5 gives
        // scar 1 and 0.2 gives scar 2.
        skin.SetScar(0, true);
        var scar = BattleRules.ScarOf(ratio);
        if (scar > 0)
        {
            skin.SetScar(scar, true);
        }
    }
}
