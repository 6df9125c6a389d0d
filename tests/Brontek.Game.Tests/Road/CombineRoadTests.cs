/*
 * Plays two combines in one session, then restarts the game on the same folder to see that coins
 * and count were saved. The first starts from the title without a sign-in and takes the ad reward;
 * the second starts from the hub and takes the plain one. Assemble does the work common to both,
 * from the opening dialogue to the result window, and DragHome moves a single part. The first host
 * must be disposed before the second opens the folder.
 */
using Brontek.Engine;
using Brontek.Engine.Testing;
using Brontek.Game.Tests.Hub;
using Brontek.Platform.Ads;
using GameSystem;
using Object = Brontek.Engine.Object;
using Brontek.Game.Tests.Rigs;

namespace Brontek.Game.Tests.Road;

/// <summary>The combine as a player reaches it: from the idle title and from the hub, assembled by drags, paid and saved.</summary>
public sealed class CombineRoadTests : IDisposable
{
    /// <summary>
    /// Shared by the session and the restart. Create only composes the path; the folder itself
    /// appears later.
    /// </summary>
    private readonly string folder = KeptFolder.Create("brontek-combine-road-");

    public void Dispose()
    {
        // A test that fails before a host has made the folder would otherwise fail again here, in
        // the deletion.
        if (Directory.Exists(folder))
        {
            KeptFolder.Delete(folder);
        }
    }

    [Fact]
    public void From_the_title_through_a_dragged_assembly_to_the_reward_and_the_hub_then_a_second_dino_and_a_restart()
    {
        // Declared outside the using block because the restart compares against it.
        int coins;
        string firstDino;
        using (var rig = new HubRig(dataFolder: folder))
        {
            var road = new RoadDriver(rig);
            road.BootToTitle();
            var coins0 = rig.Data.Coin;
            var assemble = rig.Host.Find("TitleUI/AssembleButton");
            // The button can be found before it accepts taps, so the wait is for its
            // raycastTarget.
            Assert.True(rig.Host.AdvanceUntil(() => assemble.GetComponent<Image>()!.raycastTarget, 12), "the title never came to rest with its assemble button");
            rig.Host.Click(assemble);
            // A second tap as the title freezes starts nothing more.
            rig.Host.Click(assemble);
            // A tap here normally starts the sign-in; after the assemble button it must not lead
            // anywhere but the combine.
            rig.Host.Click("TouchPanel");
            rig.PassInterstitialInto("CombineScene");
            road.StepDone("title to combine");

            firstDino = Assemble(rig, miss: true);
            var w = Object.FindObjectOfType<CombineResultWindow>()!;
            Assert.Contains("1", w.totalCombineCountText.GetComponent<Text>()!.text, StringComparison.Ordinal);
            rig.Host.Click("ResultUI/CombineResultWindow/Panel/Body/AdReward");
            // Closes the ad only once its reward is earned, and ends when the popup with the
            // received amount is showing.
            Assert.True(rig.Pump(() =>
            {
                if (rig.Ads.Showing is RewardedAd { RewardEarned: true })
                {
                    rig.Ads.CloseShowing();
                }
                return w.getPopUpDisplay.gameObject.activeSelf;
            }, 30), "the ad reward never showed what was received");
            // The plain reward after the ad's pays nothing more.
            rig.Host.Click("ResultUI/CombineResultWindow/Panel/Body/GetReward");
            // Only ADREWARD was added, so the tap on the plain reward paid nothing, and the
            // combine was counted once.
            Assert.Equal((coins0 + CombineResultWindow.ADREWARD, 1), (rig.Data.Coin, rig.Data.CombineCount));
            rig.Host.Advance(0.4f);
            rig.Host.Click("CombinePopups/GetPopUp/Panel/OK");
            // Not signed in yet: the way back is the title, whose tap signs in on the way to the hub.
            rig.PassInterstitialInto("TitleScene");
            road.StepDone("combine reward");
            rig.Host.Advance(0.8f);
            road.TapAndAccept();
            rig.PassInterstitialInto("MainScene");
            road.StepDone("hub after the combine");

            RoadDriver.Hub.ClickMyDino(true);
            rig.Host.Advance(0.4f);
            rig.Host.Click(rig.Host.Find("SelectMyDinoWindow").transform.FindDeep("CombineButton")!.gameObject);
            Assert.True(rig.Host.AdvanceUntil(() => rig.Scene == "CombineScene", 3));
            rig.Host.Frames(2);
            var second = Assemble(rig, miss: false);
            // The second assembly must give a different dino from the first.
            Assert.NotEqual(firstDino, second);
            rig.Host.Click("ResultUI/CombineResultWindow/Panel/Body/GetReward");
            // The second tap must not pay again: the total below contains REWARD once.
            rig.Host.Click("ResultUI/CombineResultWindow/Panel/Body/GetReward");
            rig.Host.Advance(0.4f);
            rig.Host.Click("CombinePopups/GetPopUp/Panel/OK");
            // Signed in by now, so the way back is the hub, where the first combine led to the
            // title.
            rig.PassInterstitialInto("MainScene");
            road.StepDone("second combine");
            coins = coins0 + CombineResultWindow.ADREWARD + CombineResultWindow.REWARD;
            Assert.Equal((coins, 2), (rig.Data.Coin, rig.Data.CombineCount));
        }

        using var restart = new GameHost(folder);
        var saved = GameDataManager.Instance;
        saved.Initialize();
        // An empty list shows that the saved values were read back undamaged, before they are
        // compared.
        Assert.Empty(saved.DamagedSaveKeys);
        Assert.Equal((coins, 2), (saved.Coin, saved.CombineCount));
    }

    /// <summary>Pages through the opening, waits out the case and the example, drags every part home, pages through the end; returns the dino assembled.</summary>
    private static string Assemble(HubRig rig, bool miss)
    {
        var host = rig.Host;
        var dialogue = Object.FindObjectOfType<CombineDiaglogueManager>()!;
        Assert.Equal("Combine/StartDialogues1", dialogue.dialogueText.Term);
        // The cap of five taps turns a dialogue that never closes into a failed assertion instead
        // of an endless loop.
        for (var page = 0; page < 5 && dialogue.dialogueCanvas.activeSelf; page++)
        {
            host.Click("DialogueUI/DialogueBox");
        }
        Assert.False(dialogue.dialogueCanvas.activeSelf);
        var combine = Object.FindObjectOfType<Combine>(true)!;
        Assert.True(host.AdvanceUntil(() => combine.FrameReady, 10), "the assembly never began");
        var loader = Object.FindObjectOfType<Loader>()!;
        // Nothing here moves to the next frame: fitting the last part does that, and FrameReady
        // tells when the new one can be used.
        for (var k = 0; k < combine.parts.Length; k++)
        {
            Assert.True(host.AdvanceUntil(() => combine.FrameReady, 3), $"frame {k + 1} never came to rest");
            // The list is taken before the first drag, so changes under the frame cannot disturb
            // the loop.
            foreach (var part in combine.currentFrame!.GetComponentsInChildren<MouseDrag>().ToList())
            {
                if (miss)
                {
                    // Drops the very first part about 1.44 units from its place, which must not
                    // count as a fit. Clearing the flag limits this to one part, which is then
                    // dragged home from wherever it lies.
                    DragHome(host, combine, part, new Vector2(1.2f, 0.8f));
                    Assert.False(part.end);
                    miss = false;
                }
                DragHome(host, combine, part, Vector2.zero);
                Assert.True(part.end, $"{part.name} did not fit");
                // Lets the part's closing tween finish before the next drag.
                host.Advance(MouseDrag.TWEENDURATION + 0.05f);
            }
        }
        Assert.True(dialogue.dialogueCanvas.activeSelf);
        Assert.Equal("Combine/EndDialogues1", dialogue.dialogueText.Term);
        for (var page = 0; page < 5 && dialogue.dialogueCanvas.activeSelf; page++)
        {
            host.Click("DialogueUI/DialogueBox");
        }
        // The pattern also fails while there is no window, so this waits for one that exists and
        // has not paid yet.
        Assert.True(host.AdvanceUntil(() => Object.FindObjectOfType<CombineResultWindow>() is { RewardPaid: false }, 1));
        host.Advance(0.4f);
        return loader.DinoName;
    }

    /// <summary>Presses inside the part's box and drags so that its pivot ends <paramref name="miss"/> from its place.</summary>
    private static void DragHome(GameHost host, Combine combine, MouseDrag part, Vector2 miss)
    {
        var cam = Camera.main!;
        var grip = part.GetComponent<BoxCollider2D>()!.bounds.center;
        // The grip is not the pivot, so both ends of the drag move by the same shift. With the
        // pivot at (2, 1), the place at (5, 3) and no miss, the shift is (3, 2), and a grip at
        // (2.5, 1.5) is released at (5.5, 3.5).
        var shift = combine.PartsLocationGet(part.name) + miss - (Vector2)part.transform.position;
        host.Drag(cam.WorldToScreenPoint(grip), cam.WorldToScreenPoint(grip + shift));
    }
}
