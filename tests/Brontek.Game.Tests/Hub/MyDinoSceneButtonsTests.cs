/*
 * Reads the scene buttons from the live window, so a button added to the row is covered without
 * touching the test, and checks that each one leaves the hub without an error.
 */
namespace Brontek.Game.Tests.Hub;

public sealed class MyDinoSceneButtonsTests
{
    [Fact]
    public void Every_scene_button_of_the_my_dino_window_opens_a_scene_that_exists()
    {
        using var rig = new HubRig();
        rig.Host.LoadScene("MainScene");
        rig.Host.Frames(2);
        var row = Brontek.Engine.Object.FindObjectOfType<GameSystem.MainSceneManager>()!.selectMyDinoWindow.transform.Find("Panel/SceneButtons")!;
        var names = Enumerable.Range(0, row.childCount).Select(i => row.GetChild(i).name).ToList();
        // Guards against an empty row, for which the loop below would pass without checking
        // anything.
        Assert.Contains("UpgradeButton", names);

        foreach (var name in names)
        {
            // The previous button has left the hub, so each round loads it afresh.
            rig.Host.LoadScene("MainScene");
            rig.Host.Frames(2);
            rig.Host.Click("MyDinoButton");
            rig.Host.Advance(0.3f);
            rig.Host.Click("MainWindows/SelectMyDinoWindow/Panel/SceneButtons/" + name);
            Assert.True(rig.Host.AdvanceUntil(() => rig.Scene != "MainScene", 2), name + " opened nothing");
            Assert.True(!rig.Host.Errors.Any(), name + ": " + string.Join(" | ", rig.Host.Errors));
        }
    }
}
