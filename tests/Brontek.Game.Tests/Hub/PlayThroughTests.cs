using Brontek.Engine;
using GameSystem;

namespace Brontek.Game.Tests.Hub;

public sealed class PlayThroughTests
{
    [Fact]
    public void From_the_boot_scene_through_the_title_into_the_hub_and_back_from_a_battle()
    {
        using var rig = new HubRig();
        rig.Host.LoadScene("ResolutionManually");
        Assert.True(rig.Host.AdvanceUntil(() => rig.Scene == "TitleScene", 2));
        rig.Host.Advance(0.8f);

        rig.Host.Click("TouchPanel");
        rig.Host.Advance(0.3f);
        rig.Host.Click("PermissionUI/PermissionPopup/Panel/Accept");
        rig.PassInterstitialInto("MainScene");
        var main = Brontek.Engine.Object.FindObjectOfType<MainSceneManager>()!;
        Assert.False(string.IsNullOrEmpty(main.playerName.text));
        Assert.Equal("Lv 1", main.levelText.text);
        Assert.True(main.baseUI.activeSelf);

        rig.Host.Click("BattleButton");
        rig.Host.Advance(0.3f);
        Assert.True(main.selectBattleWindow.activeSelf);
        Assert.Empty(rig.Host.Errors);

        if (SceneManager.IsRegistered(nameof(GameConst.Scenes.BattleScene)))
        {
            rig.Host.Click("WorldDinoBattle");
            Assert.True(rig.Pump(() => rig.Scene == nameof(GameConst.Scenes.BattleScene), 15));
            Assert.False(rig.LoadingWindow!.activeSelf);
        }

        // Whatever the battle's end, it comes back through the carry-over state.
        GameValue.Instance.currentMainSceneType = GameConst.Scenes.BattleSelectScene;
        rig.Host.LoadScene("MainScene");
        rig.Host.Frames(1);
        main = Brontek.Engine.Object.FindObjectOfType<MainSceneManager>()!;
        Assert.True(main.selectBattleWindow.activeSelf);
        Assert.False(main.sk.gameObject.activeSelf);

        Assert.False(rig.Data.IsNewUser);
        Assert.True(rig.Data.FirebaseLogined);
    }
}
