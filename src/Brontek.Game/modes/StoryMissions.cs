/// <summary>
/// What unlocks each story chapter: ten wins against a dino, a number of combines or a sum of
/// part levels. Chapter 0 is always open; chapter 1 opens only through a rewarded advertisement.
/// </summary>
public static class StoryMissions
{
    public const int CHAPTER_COUNT = 8;
    public const int REWARD_CHAPTER = 1;
    public const int WIN_TARGET = 10;
    public const int COMBINE_TARGET = 20;
    public const int PARTS_LEVEL_TARGET = 20;

    /// <summary>The dino whose wins count for a chapter, or 0 when the chapter counts something else.</summary>
    public static int WinsDino(int chapter) => chapter switch
    {
        2 => 2,
        3 => 63,
        6 => 31,
        7 => 67,
        _ => 0,
    };

    /// <summary>The count a chapter's mission must reach; 0 for a chapter without a gauge.</summary>
    public static int Target(int chapter) => chapter switch
    {
        2 or 3 or 6 or 7 => WIN_TARGET,
        4 => COMBINE_TARGET,
        5 => PARTS_LEVEL_TARGET,
        _ => 0,
    };

    /// <summary>How far the player has come towards <see cref="Target"/>.</summary>
    public static int Progress(GameDataManager data, int chapter)
    {
        ArgumentNullException.ThrowIfNull(data);
        return chapter switch
        {
            2 or 3 or 6 or 7 => data.BattleRecordDic.GetValueOrDefault(WinsDino(chapter)),
            4 => data.CombineCount,
            5 => data.AllPartsLevel,
            _ => 0,
        };
    }

    public static bool IsAchieved(GameDataManager data, int chapter)
    {
        if (chapter == 0)
        {
            return true;
        }
        var target = Target(chapter);
        return target > 0 && Progress(data, chapter) >= target;
    }
}
