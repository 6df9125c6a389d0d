/*
 * Each branch method edits the record it is given in place and returns one text per change, so an
 * empty list means the record was already in range. Common, Attendance, Dino and Play each handle
 * one branch and need nothing from the others. Experience spans two branches: it reads the level
 * and lowers the experience to fit it, so it belongs after Dino and Common, once the level itself
 * is in range. The private helpers do the checks and write the change texts, and nothing here
 * saves the repaired values.
 */
using Brontek.Engine;

/// <summary>
/// Brings loaded records back into the ranges the game keeps. A file sealed with the built-in password can
/// hold anything (negative money, level 999, short lists); each value out of range takes the nearest value
/// in range, and a missing list entry or win key its new-player value. Each returns what it changed.
/// </summary>
internal static class DataRepair
{
    /// <summary>Money and counts stay far enough below the integer limit that no reward can overflow them.</summary>
    public const int MAX_AMOUNT = 999_999_999;
    public const int MAX_PART_LEVEL = 100;

    /// <summary>
    /// Counts the language numbers from 0 through Unknown, so Unknown itself passes the range check
    /// in Dino.
    /// </summary>
    private const int LanguageCount = (int)SystemLanguage.Unknown + 1;

    public static List<string> Common(Data.CommonData c)
    {
        var changes = new List<string>();
        c.coin = Clamp(changes, "coin", c.coin, 0, MAX_AMOUNT);
        c.core = Clamp(changes, "core", c.core, 0, MAX_AMOUNT);
        c.goldCoupon = Clamp(changes, "goldCoupon", c.goldCoupon, 0, MAX_AMOUNT);
        c.winCount = Clamp(changes, "winCount", c.winCount, 0, MAX_AMOUNT);
        c.loseCount = Clamp(changes, "loseCount", c.loseCount, 0, MAX_AMOUNT);
        c.exp = Clamp(changes, "exp", c.exp, 0, MAX_AMOUNT);
        return changes;
    }

    public static List<string> Attendance(Data.AttendanceData a)
    {
        var changes = new List<string>();
        a.todayAttendGetCount = Clamp(changes, "todayAttendGetCount", a.todayAttendGetCount, 0, AttendanceManager.MAX_TODAY_GETCOUNT);
        a.allAttendGetCount = Clamp(changes, "allAttendGetCount", a.allAttendGetCount, 0, AttendanceManager.MAX_ATTEND_COUNT);
        return changes;
    }

    public static List<string> Dino(Data.DinoData d)
    {
        var changes = new List<string>();
        // A file can hold an explicit null here despite the non-nullable type; the default name
        // comes from a new record, so it is defined once.
        if (d.nickName is null)
        {
            d.nickName = new Data.DinoData().nickName;
            changes.Add("nickName missing");
        }
        d.level = Clamp(changes, "level", d.level, 1, GameDataManager.MAX_LEVEL);
        // The rating is the one count allowed below zero, because each recorded loss takes 1 from
        // it.
        d.totalCount = Clamp(changes, "totalCount", d.totalCount, -MAX_AMOUNT, MAX_AMOUNT);
        d.headLevel = Clamp(changes, "headLevel", d.headLevel, 0, MAX_PART_LEVEL);
        d.bodyLevel = Clamp(changes, "bodyLevel", d.bodyLevel, 0, MAX_PART_LEVEL);
        d.armLevel = Clamp(changes, "armLevel", d.armLevel, 0, MAX_PART_LEVEL);
        d.legLevel = Clamp(changes, "legLevel", d.legLevel, 0, MAX_PART_LEVEL);
        d.tailLevel = Clamp(changes, "tailLevel", d.tailLevel, 0, MAX_PART_LEVEL);
        // An enum field can hold any integer, so the number is checked rather than the name.
        if ((int)d.language is < 0 or >= LanguageCount)
        {
            changes.Add($"language {(int)d.language} → {(int)SystemLanguage.Unknown}");
            d.language = SystemLanguage.Unknown;
        }
        return changes;
    }

    public static List<string> Play(PlayData p)
    {
        var changes = new List<string>();
        // Supplies the expected list lengths and the values for missing entries.
        var fresh = new PlayData();
        p.combineCount = Clamp(changes, "combineCount", p.combineCount, 0, MAX_AMOUNT);
        p.combineBonusGage = Finite(changes, "combineBonusGage", p.combineBonusGage);
        p.battleBonusGage = Finite(changes, "battleBonusGage", p.battleBonusGage);
        p.prefixNameUnlockInfo = Fit(changes, "prefixNameUnlockInfo", p.prefixNameUnlockInfo, fresh.prefixNameUnlockInfo);
        p.suffixNameUnlockInfo = Fit(changes, "suffixNameUnlockInfo", p.suffixNameUnlockInfo, fresh.suffixNameUnlockInfo);
        p.storyUnlockInfo = Fit(changes, "storyUnlockInfo", p.storyUnlockInfo, fresh.storyUnlockInfo);
        p.battleDinoUnlockInfo = Fit(changes, "battleDinoUnlockInfo", p.battleDinoUnlockInfo, fresh.battleDinoUnlockInfo);
        // -1 means no word is applied, so the range starts there and ends at the last word's
        // index.
        p.appliedPrefix = Clamp(changes, "appliedPrefix", p.appliedPrefix, -1, TitleShopManager.PrefixWords.Length - 1);
        p.appliedSuffix = Clamp(changes, "appliedSuffix", p.appliedSuffix, -1, TitleShopManager.SuffixWords.Length - 1);
        // The table is rebuilt with exactly the keys of dinoNumArr, since SetBattleWinRecord
        // increments an entry in place and would throw on a missing key.
        var wins = p.battleRecordDic ?? [];
        var record = new Dictionary<int, int>();
        foreach (var dinoNum in GameConst.dinoNumArr)
        {
            // A missing key reads as 0, which is in range, so Clamp reports nothing and the check
            // below records the gap.
            record[dinoNum] = Clamp(changes, $"battleRecordDic[{dinoNum}]", wins.GetValueOrDefault(dinoNum), 0, MAX_AMOUNT);
            if (!wins.ContainsKey(dinoNum))
            {
                changes.Add($"battleRecordDic[{dinoNum}] missing");
            }
        }
        foreach (var extra in wins.Keys.Where(k => !record.ContainsKey(k)))
        {
            changes.Add($"battleRecordDic[{extra}] dropped");
        }
        p.battleRecordDic = record;
        return changes;
    }

    /// <summary>Experience below what the level needs; none at the top level.</summary>
    public static List<string> Experience(Data data)
    {
        var changes = new List<string>();
        var level = data.dinoData.level;
        // AddExp raises the level once experience reaches the need, so the most that can be stored
        // is one less: level 12 needs 12 / 5 * 2 = 4 and keeps at most 3, while levels below 5
        // need 1 and keep 0.
        var most = level >= GameDataManager.MAX_LEVEL ? 0 : GameDataManager.NeedExpAt(level) - 1;
        data.commonData.exp = Clamp(changes, "exp", data.commonData.exp, 0, most);
        return changes;
    }

    private static int Clamp(List<string> changes, string name, int value, int min, int max)
    {
        var clamped = Math.Clamp(value, min, max);
        if (clamped != value)
        {
            changes.Add($"{name} {value} → {clamped}");
        }
        return clamped;
    }

    /// <summary>
    /// Only NaN and the infinities are replaced; a finite value passes unchanged, whatever its
    /// size.
    /// </summary>
    private static float Finite(List<string> changes, string name, float value)
    {
        if (float.IsFinite(value))
        {
            return value;
        }
        changes.Add($"{name} {value} → 0");
        return 0;
    }

    /// <summary>The list at the new-player length: missing entries take the new-player values, extra ones go.</summary>
    private static List<bool> Fit(List<string> changes, string name, List<bool>? list, List<bool> fresh)
    {
        // A null list counts as empty, so it is reported with 0 entries and filled wholly from the
        // new-player list.
        list ??= [];
        if (list.Count == fresh.Count)
        {
            return list;
        }
        changes.Add($"{name} had {list.Count} entries, not {fresh.Count}");
        // With 5 entries expected, a list of 3 keeps its 3 and gains the last 2 of fresh; a list
        // of 7 keeps its first 5 and Skip(7) adds none.
        return [.. list.Take(fresh.Count), .. fresh.Skip(list.Count)];
    }
}
