/*
 * Records every scene load while taps are doubled on the title, the start button and the result
 * popup, then compares the whole list, so that a step run twice shows up as an extra scene.
 */
using Brontek.Game.Tests.Hub;
using Brontek.Game.Tests.Rigs;
using Brontek.Engine;

namespace Brontek.Game.Tests.Road;

/// <summary>Impatient taps along the road: a second tap while the first is still working must not run the step twice.</summary>
public sealed class DoubleTapRoadTests
{
    [Fact]
    public void Double_taps_on_the_title_the_start_button_and_the_result_popup_open_each_scene_once()
    {
        using var rig = new HubRig();
        var road = new RoadDriver(rig);
        var loads = new List<string>();
        void Count(string scene) => loads.Add(scene);
        // Subscribed before the boot so that the title is counted too. The event is static, so the
        // finally block must remove the handler or it would outlive this test.
        SceneManager.sceneLoaded += Count;
        try
        {
            road.BootToTitle();
            // The taps land while the sign-in works, not after it has already taken the player on.
            var signIn = HeldSignIn.Install();
            road.TapAndAccept();
            rig.Host.Click("TouchPanel");
            rig.Host.Click("TouchPanel");
            // Had the extra taps started sign-ins of their own, their answers would be held as
            // well and all be delivered here.
            signIn.Release();
            rig.PassInterstitialInto("MainScene");
            // Leaves time for a wrongly repeated load to happen and be recorded.
            rig.Host.Advance(3f);
            road.StepDone("title taps");

            road.OpenBattleWindow();
            rig.Host.Click("BattleField");
            Assert.True(rig.Host.AdvanceUntil(() => rig.Scene == "BattleSelectScene", 3));
            rig.Host.Frames(2);
            road.SeedNextBattle(2);
            var start = rig.Host.Find("StartButton");
            rig.Host.Click(start);
            rig.Host.Click(start);
            Assert.True(rig.Host.AdvanceUntil(() => rig.Scene == "BattleScene", 3));
            road.PlayBattle(w =>
            {
                w.GiveCoin();
                rig.Host.Advance(0.5f);
                w.getPopUpDisplay!.ClickOkBtn();
                w.getPopUpDisplay.ClickOkBtn();
            });
            rig.Host.Advance(3f);
            road.StepDone("result popup taps");
            Assert.Equal("MainScene", rig.Scene);
        }
        finally
        {
            SceneManager.sceneLoaded -= Count;
        }
        // MainScene rightly appears twice, after the title and after the battle.
        Assert.Equal(["TitleScene", "MainScene", "BattleSelectScene", "BattleScene", "MainScene"], loads.Where(s => s != "ResolutionManually"));
    }
}
