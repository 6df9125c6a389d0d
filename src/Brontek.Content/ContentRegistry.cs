/*
 * Ties scene names to the code that builds them, so that the scene manager can open a scene by
 * name. Builders creates the list, the game's own scenes first and the developer scenes after
 * them, and RegisterScenes hands each entry's name and Build method to the manager. Nothing is
 * built at this point. A new scene must be added to the list by hand: a builder left out still
 * compiles, but it is not registered here. Registration has to come before the first scene is
 * opened by name.
 */
using Brontek.Content.Armory;
using Brontek.Content.Battle;
using Brontek.Content.Combine;
using Brontek.Content.Developer;
using Brontek.Content.Hub;
using Brontek.Content.Modes;
using Brontek.Content.Scenes;
using Brontek.Content.Story;
using Brontek.Content.Title;
using Brontek.Content.Upgrade;
using Brontek.Engine;

namespace Brontek.Content;

/// <summary>Registers every scene builder of this assembly with the scene manager.</summary>
public static class ContentRegistry
{
    /// <summary>Every scene, listed by hand so a start finds them without searching the assembly.</summary>
    internal static ISceneBuilder[] Builders() =>
    [
        new ResolutionManuallyScene(),
        new TitleScene(),
        new MainScene(),
        new BattleSelectScene(),
        new BattleSceneBuilder(),
        new StorySelectScene(),
        new StoryScene(),
        new UpgradeScene(),
        new CombineScene(),
        new ArmoryScene(),

        new EngineShowcaseScene(),
        new DinoGalleryScene(),
        new TitlePermissionPreview(),
        new HubPreviewBattle(),
        new HubPreviewMyDino(),
        new HubPreviewMissions(),
        new HubPreviewProfile(),
        new HubPreviewLeaderboard(),
        new ModesPreviewBattle(),
        new ModesPreviewMissions(),
        new ModesPreviewTitleShop(),
        new ModesPreviewMissionsClaimed(),
        new ModesPreviewSelectLocked(),
        new BattleAutoplayScene(),
        new BattleWorldAutoplayScene(),
        new BattleResultShowcaseScene(),
        new BattleResultShowcaseLose(),
        new BattleResultShowcaseContinue(),
        new BattleResultShowcaseDialogue(),
        new BattleResultShowcaseReply(),
        new BattleResultShowcaseReceived(),
        new BattleResultShowcaseLevelUp(),
        new BattleResultShowcaseGauge(),
        new BattleResultShowcaseFlags(),
        new StorySelectPreviewLocked(),
        new StorySelectPreviewReward(),
        new StoryPreview1(),
        new StoryPreview2(),
        new StoryPreview3(),
        new StoryPreview4(),
        new StoryPreview5(),
        new StoryPreview6(),
        new StoryPreview7(),
        new StoryPreview8(),
        new UpgradePreviewDetail(),
        new UpgradePreviewMax(),
        new UpgradePreviewSuccess(),
        new CombinePreviewCase(),
        new CombinePreviewExample(),
        new CombinePreviewHeld(),
        new CombinePreviewHalf(),
        new CombinePreviewDone(),
        new CombinePreviewResult(),
        new ArmoryPreviewWalk(),
        new ArmoryPreviewSkill(),
        new ArmoryPreviewTrans(),
        new ArmoryPreviewArousal(),
        new SystemShowcaseScene(),
        new SystemShowcaseSettings(),
        new SystemShowcaseName(),
        new SystemShowcaseExit(),
        new SystemShowcaseLoading(),
        new SystemShowcaseInterstitial(),
        new SystemShowcaseRewarded(),
        new SystemShowcaseNotice(),
        new SystemShowcaseItems(),
        new SystemShowcaseAlert(),
        new SystemShowcasePopup(),
        new SystemShowcaseInfo(),
    ];

    /// <summary>Registers the scenes; safe to call once per run or per test.</summary>
    public static void RegisterScenes()
    {
        // Builders returns a new array of new instances on each call, so a second call registers
        // the same names again, now with other builder objects behind them.
        foreach (var b in Builders())
        {
            // Build is passed as a delegate, not called, and the delegate keeps its builder alive.
            // The name is read once, here, so it must not depend on state that changes later, and
            // it must differ from the other names. Variants get theirs from an overridden
            // property: "Lose" gives "BattleResultShowcase.Lose".
            SceneManager.Register(b.SceneName, b.Build);
        }
    }
}
