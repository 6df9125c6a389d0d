using System.Text;

/// <summary>Game-wide constants and the builder of localisation term keys.</summary>
public static class GameConst
{
    /// <summary>Each member's name is the name of the scene it loads.</summary>
    public enum Scenes
    {
        BattleScene = 0,
        BattleSelectScene = 1,
        MainScene = 2,
        TitleScene = 3,
        UpgradeScene = 4,
        StorySelectScene = 5,
        ArmoryScene = 6,
    }

    /// <summary>Each member's name is a sound key.</summary>
    public enum SoundList
    {
        s_yesclick = 0,
        s_noclick = 1,
    }

    /// <summary>Each member's name, behind "Alert/", is the term of an alert.</summary>
    public enum AlertLoc
    {
        LoginFailed = 0,
        SaveAuthFailed = 1,
        SaveConnectionFailed = 2,
        SaveComplete = 3,
        RegisterFailed = 4,
        RegisterComplete = 5,
        SaveLoginFailed = 6,
    }

    /// <summary>The opponent dinos whose wins are counted, in the order of the play record's win table.</summary>
    public static readonly int[] dinoNumArr = [1, 2, 9, 11, 12, 14, 17, 24, 31, 63, 64, 67, 68];

    /// <summary>Shared by every <see cref="GetLocDir{T}"/>; main thread only.</summary>
    public static readonly StringBuilder sb = new();

    /// <summary>The term <paramref name="dir"/> followed by the member name of <paramref name="loc"/>.</summary>
    public static string GetLocDir<T>(string dir, T loc)
        where T : struct, Enum
    {
        sb.Clear();
        sb.Append(dir);
        sb.Append(loc.ToString());
        return sb.ToString();
    }
}
