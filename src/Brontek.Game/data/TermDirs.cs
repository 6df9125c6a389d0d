/// <summary>The folder prefixes of localisation terms; a term is a prefix followed by a name.</summary>
public static class TermDirs
{
    public const string Alert = "Alert/";
    public const string Main = "Main/";
    public const string BattleUI = "BattleUI/";
    public const string BattleSelect = "BattleSelect/";
    public const string Upgrade = "Upgrade/";
    public const string StorySelect = "StorySelect/";
    public const string Story = "Story/";
    public const string Combine = "Combine/";
    public const string Armory = "Armory/";
}
