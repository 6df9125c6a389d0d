/*
 * Drives the hub scene through its windows, the dino's cry and the daily registration of battle
 * data. Each test builds its own HubRig, loads the hub directly or plays in from the title, and
 * then finds the MainSceneManager of the loaded scene to read its state. The direct load is enough
 * for windows and animation; registration needs the signed-in state that only the way through the
 * title gives. Tests that span restarts share one data folder between rigs that are disposed one
 * after another.
 */
using GameSystem;
using Brontek.Game.Tests.Rigs;

namespace Brontek.Game.Tests.Hub;

/// <summary>
/// The hub has three states of view that these tests rely on: the base UI with the dino at its
/// origin, the my-dino window with the dino moved to the status position, and the battle or mission
/// window with the dino hidden.
/// </summary>
public sealed class MainSceneTests
{
    [Theory]
    [InlineData(GameConst.Scenes.BattleSelectScene, "battle")]
    [InlineData(GameConst.Scenes.UpgradeScene, "mydino")]
    [InlineData(GameConst.Scenes.StorySelectScene, "mydino")]
    [InlineData(GameConst.Scenes.ArmoryScene, "mydino")]
    [InlineData(GameConst.Scenes.BattleScene, "none")]
    [InlineData(GameConst.Scenes.TitleScene, "none")]
    public void The_hub_reopens_the_window_of_the_scene_the_player_comes_back_from(GameConst.Scenes from, string window)
    {
        using var rig = new HubRig();
        // This has to be set before the scene loads, because the hub chooses its window from it on
        // the way in. By the last assert the hub has replaced it with MainScene, so the value
        // serves for one return only.
        GameValue.Instance.currentMainSceneType = from;
        rig.Host.LoadScene("MainScene");
        rig.Host.Frames(1);
        var main = Brontek.Engine.Object.FindObjectOfType<MainSceneManager>()!;

        Assert.Equal(window == "battle", main.selectBattleWindow.activeSelf);
        Assert.Equal(window == "mydino", main.selectMyDinoWindow.activeSelf);
        Assert.False(main.selectMissionWindow.activeSelf);
        Assert.Equal(window == "none", main.baseUI.activeSelf);
        // Only the battle window hides the dino here. With "mydino" it stays visible and is moved
        // aside, which the position checks below cover.
        Assert.Equal(window != "battle", main.sk.gameObject.activeSelf);
        var expected = window == "mydino" ? main.statusPosition : main.originPosition;
        Assert.Equal(expected.x, main.sk.transform.position.x, 3);
        Assert.Equal(expected.y, main.sk.transform.position.y, 3);
        Assert.Equal(GameConst.Scenes.MainScene, GameValue.Instance.currentMainSceneType);
    }

    [Fact]
    public void Windows_open_from_the_menu_and_back_brings_the_dino_home()
    {
        using var rig = new HubRig();
        rig.Host.LoadScene("MainScene");
        var main = Brontek.Engine.Object.FindObjectOfType<MainSceneManager>()!;

        rig.Host.Click("MyDinoButton");
        rig.Host.Advance(0.3f);
        Assert.True(main.selectMyDinoWindow.activeSelf);
        Assert.False(main.baseUI.activeSelf);
        Assert.Equal(main.statusPosition.x, main.sk.transform.position.x, 3);
        // This only rules out the literal text "LEVEL"; it shows that the label was filled in, not
        // that the level is right.
        Assert.NotEqual("LEVEL", main.selectMyDinoWindow.GetComponentInChildren<MyDinoInfo>()!.levelText!.text);

        rig.Host.Click("MainWindows/SelectMyDinoWindow/Panel/CloseButton");
        rig.Host.Advance(0.3f);
        Assert.False(main.selectMyDinoWindow.activeSelf);
        Assert.True(main.baseUI.activeSelf);
        Assert.Equal(main.originPosition.x, main.sk.transform.position.x, 3);

        // These two windows hide the dino where the my-dino window moves it, so the loop checks
        // its active state instead of its position. Each window is closed again before the next
        // button is clicked, since the base UI is off while one is open.
        foreach (var (button, window) in new[] { ("BattleButton", main.selectBattleWindow), ("MissionButton", main.selectMissionWindow) })
        {
            rig.Host.Click(button);
            rig.Host.Advance(0.3f);
            Assert.True(window.activeSelf);
            Assert.False(main.sk.gameObject.activeSelf);
            Assert.False(main.baseUI.activeSelf);
            rig.Host.Click(window.transform.Find("Panel/CloseButton")!.gameObject);
            rig.Host.Advance(0.3f);
            Assert.False(window.activeSelf);
            Assert.True(main.sk.gameObject.activeSelf);
            Assert.True(main.baseUI.activeSelf);
        }

        rig.Host.Click("Profile");
        rig.Host.Advance(0.3f);
        Assert.NotNull(rig.Host.TryFind("MainWindows/ProfileWindow/Panel/TitleShop"));
        Assert.Empty(rig.Host.Errors);
    }

    [Fact]
    public void A_second_tap_on_the_crying_dino_is_ignored_and_it_stands_again_after_the_cry()
    {
        using var rig = new HubRig();
        rig.Host.LoadScene("MainScene");
        var main = Brontek.Engine.Object.FindObjectOfType<MainSceneManager>()!;
        var cry = main.sk.GetComponent<SkeletonCryButtonDirectly>()!;
        rig.Host.Frames(2);

        rig.Host.Click(main.sk.gameObject);
        Assert.True(cry.actioning);
        // The track entry is kept as an object because comparing names would not be enough: a cry
        // started over by the second tap would have the same name but a new entry, and Assert.Same
        // tells them apart.
        var entry = main.sk.AnimationState!.GetCurrent(0)!;
        Assert.Equal(SkeletonCryButtonDirectly.CRYMOTION, entry.Animation.Name);
        rig.Host.Advance(0.3f);
        rig.Host.Click(main.sk.gameObject);
        Assert.Same(entry, main.sk.AnimationState!.GetCurrent(0));

        // The flag must fall within 5 seconds, and by then the stand motion has to be playing
        // already, so the order in which the cry ends matters.
        Assert.True(rig.Host.AdvanceUntil(() => !cry.actioning, 5));
        Assert.Equal(SkeletonCryButtonDirectly.STANDMOTION, main.sk.AnimationName);
    }

    [Fact]
    public void Registration_uploads_once_and_the_button_stays_off_across_a_restart_until_a_new_day()
    {
        // All three rigs use this folder, which stands for one device across restarts. The first
        // two are disposed by their blocks before the next one opens it.
        var folder = KeptFolder.Create("brontek-hub-");
        try
        {
            using (var rig = new HubRig(dataFolder: folder))
            {
                rig.PlayIntoHub();
                var main = Brontek.Engine.Object.FindObjectOfType<MainSceneManager>()!;
                Assert.True(main.registerButton.interactable);
                rig.Host.Click("RegisterButton");
                rig.Host.Advance(0.3f);
                rig.Host.Click("MainPopups/RegisterPopUp/Panel/Yes");
                // The upload answers some frames later, so the test waits for the alert and only
                // then reads the flag, the button, the popup and the loading window. All of them
                // must be settled by the time the alert is up.
                Assert.True(rig.Pump(() => rig.Alert == "Alert/RegisterComplete"));
                Assert.True(rig.Data.Uploaded);
                Assert.False(main.registerButton.interactable);
                Assert.False(main.registerPopUp.activeSelf);
                Assert.False(rig.LoadingWindow!.activeSelf);
            }
            using (var again = new HubRig(dataFolder: folder))
            {
                again.PlayIntoHub();
                Assert.False(Brontek.Engine.Object.FindObjectOfType<MainSceneManager>()!.registerButton.interactable);
            }
            // PlayIntoHub cannot be used here: the attendance time has to be changed after the
            // title has loaded and before the tap that starts the sign-in.
            using var nextDay = new HubRig(dataFolder: folder);
            nextDay.Host.LoadScene("TitleScene");
            // Midnight today minus one minute is 23:59 yesterday, the latest time that still
            // counts as an earlier day.
            nextDay.Data.LastAttendTime = DateTime.Today.AddMinutes(-1);
            nextDay.Host.Advance(0.8f);
            nextDay.Host.Click("TouchPanel");
            nextDay.PassInterstitialInto("MainScene");
            Assert.True(Brontek.Engine.Object.FindObjectOfType<MainSceneManager>()!.registerButton.interactable);
        }
        finally
        {
            KeptFolder.Delete(folder);
        }
    }

    [Fact]
    public void Registration_without_any_connection_shows_the_alert_and_uploads_nothing()
    {
        using var rig = new HubRig();
        rig.PlayIntoHub();
        var main = Brontek.Engine.Object.FindObjectOfType<MainSceneManager>()!;
        // The connection is cut only after sign-in, so the failure comes from the upload and not
        // from a player who is signed out.
        rig.SetOnline(false);
        rig.Host.Frames(2);

        main.ActivateRegisterPopUp(true);
        main.RegisterBattleData();
        // Either the check refuses at once, or the data service still believes it is connected and the upload fails.
        Assert.True(rig.Pump(() => rig.Alert is not null));
        Assert.Equal("Alert/SaveConnectionFailed", rig.Alert);
        Assert.False(rig.Data.Uploaded);
        Assert.True(main.registerButton.interactable);
        Assert.False(rig.LoadingWindow!.activeSelf);
    }
}
