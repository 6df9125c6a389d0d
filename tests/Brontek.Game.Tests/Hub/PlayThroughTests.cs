/*
 * Plays one long session as a player would: boot scene, title, permission, hub, a world battle to
 * its result, then the battle field selection and back. State carries over from step to step, so
 * the order matters and a failure early on hides everything after it. The manager is looked up
 * again after each return to the hub, because a scene load replaces it.
 */
using GameSystem;

namespace Brontek.Game.Tests.Hub;

public sealed class PlayThroughTests
{
    [Fact]
    public void From_the_boot_scene_into_the_hub_through_a_world_battle_and_the_battle_field_and_back()
    {
        using var rig = new HubRig();
        rig.Host.LoadScene("ResolutionManually");
        Assert.True(rig.Host.AdvanceUntil(() => rig.Scene == "TitleScene", 2));
        rig.Host.Advance(0.8f);

        rig.Host.Click("TouchPanel");
        rig.Host.Advance(0.3f);
        rig.Host.Click("PermissionUI/PermissionPopup/Panel/Accept");
        rig.PassInterstitialInto("MainScene");
        var main = Hub();
        Assert.False(string.IsNullOrEmpty(main.playerName.text));
        Assert.Equal("Lv 1", main.levelText.text);
        Assert.True(main.baseUI.activeSelf);
        Assert.Empty(rig.Host.Errors);

        rig.Host.Click("BattleButton");
        rig.Host.Advance(0.3f);
        Assert.True(main.selectBattleWindow.activeSelf);
        rig.Host.Click("WorldDinoBattle");
        // nameof turns the enum member into the scene name, so the two have to be spelled the
        // same.
        Assert.True(rig.Pump(() => rig.Scene == nameof(GameConst.Scenes.BattleScene), 15));
        Assert.NotEmpty(GameValue.Instance.BattleDatas);
        PlayBattleToTheEnd(rig);
        rig.PassInterstitialInto("MainScene");
        main = Hub();
        Assert.True(main.baseUI.activeSelf);
        Assert.False(main.selectBattleWindow.activeSelf);
        // The battle may be won or lost, as the taps do not aim for either; the sum only demands
        // that exactly one result was counted.
        Assert.Equal(1, rig.Data.WinCount + rig.Data.Losecount);
        Assert.Equal("Lv " + rig.Data.Level, main.levelText.text);

        rig.Host.Click("BattleButton");
        rig.Host.Advance(0.3f);
        rig.Host.Click("BattleField");
        Assert.True(rig.Host.AdvanceUntil(() => rig.Scene == nameof(GameConst.Scenes.BattleSelectScene), 3));
        rig.Host.Frames(2);
        Brontek.Engine.Object.FindObjectOfType<BattleSelectManager>()!.Quit();
        Assert.True(rig.Pump(() => rig.Scene == "MainScene", 10));
        rig.Host.Frames(2);
        main = Hub();
        // Coming back from the battle selection reopens the battle window and hides the dino,
        // whereas the return from the battle itself above ended on the base UI.
        Assert.True(main.selectBattleWindow.activeSelf);
        Assert.False(main.sk.gameObject.activeSelf);

        Assert.False(rig.Data.IsNewUser);
        Assert.True(rig.Data.FirebaseLogined);
        Assert.False(rig.LoadingWindow!.activeSelf);
    }

    private static MainSceneManager Hub() => Brontek.Engine.Object.FindObjectOfType<MainSceneManager>()!;

    /// <summary>Reads the dialogue, taps the action buttons, declines the continue and takes the reward.</summary>
    private static void PlayBattleToTheEnd(HubRig rig)
    {
        var gc = Brontek.Engine.Object.FindObjectOfType<GameController>()!;
        var w = gc.battleResultWindow;
        var taps = 0;
        // The condition does the playing: each call takes at most one action, runs 0.2 seconds of
        // game time and returns false, until the result is up. The 60 seconds limit the whole
        // battle.
        Assert.True(rig.Pump(() =>
        {
            // The result window can be active while dialogue is still open, so both are checked;
            // otherwise the reward would be taken with lines left to read.
            if (w.gameObject.activeSelf && !gc.dialogue.dialogue_GO.activeSelf)
            {
                return true;
            }
            if (gc.dialogue.dialogue_GO.activeSelf)
            {
                gc.dialogue.NextQueue();
            }
            else if (w.loseRewardWindow.activeSelf)
            {
                gc.ManuallyFailed();
            }
            else if (gc.actionButtons[0].interactable)
            {
                // The taps go round buttons 0, 1, 2, 0 and so on, but only the first button's
                // state decides whether a tap is made.
                gc.actionButtons[taps++ % 3].Press();
            }
            rig.Host.Advance(0.2f);
            return false;
        }, 60), "the battle did not reach its result");
        rig.Host.Advance(1f);
        // The coin is given first, and the half second lets the reward popup appear before its OK
        // button is pressed.
        w.GiveCoin();
        rig.Host.Advance(0.5f);
        w.getPopUpDisplay!.ClickOkBtn();
    }
}
