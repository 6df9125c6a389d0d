/// <summary>The names of every scene, for scenes outside <see cref="GameConst.Scenes"/> as well.</summary>
public static class SceneNames
{
    public const string Boot = "ResolutionManually";
    /// <summary>
    /// nameof yields the bare member name, here "TitleScene", so renaming a member of the enum
    /// changes this string with it. The names written as plain literals follow no such rename and
    /// have to be kept right by hand.
    /// </summary>
    public const string Title = nameof(GameConst.Scenes.TitleScene);
    public const string Main = nameof(GameConst.Scenes.MainScene);
    public const string BattleSelect = nameof(GameConst.Scenes.BattleSelectScene);
    public const string Battle = nameof(GameConst.Scenes.BattleScene);
    public const string Upgrade = nameof(GameConst.Scenes.UpgradeScene);
    public const string StorySelect = nameof(GameConst.Scenes.StorySelectScene);
    public const string Story = "StoryScene";
    public const string Armory = nameof(GameConst.Scenes.ArmoryScene);
    public const string Combine = "CombineScene";

    /// <summary>True for the scenes whose first frame shows none of the player's data (the boot scene and the title).</summary>
    public static bool ShowsNoPlayerDataAtFirst(string scene) => scene is Boot or Title;
}
