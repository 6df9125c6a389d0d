using Brontek.Engine;
using Brontek.Platform;
using KorvaneNetFramework;

/// <summary>
/// The one gate to the player's data. Every setter saves its branch before returning; the battle
/// statistics and the level curve are derived from the stored levels on every read.
/// </summary>
public partial class GameDataManager : MonoBehaviour
{
    public const int MAX_LEVEL = 50;

    /// <summary>The alert the title scene shows once when a save file could not be read.</summary>
    public const string SAVE_READ_FAILED_ALERT = "Alert/SaveReadFailed";

    /// <summary>The run's manager, or null before <see cref="Instance"/> first makes it.</summary>
    public static GameDataManager? instance => RunServices.OfCurrentLoop?.Object<GameDataManager>();

    public Data data = new();

    private bool saveReadAlertPending;
    private bool initialized;
    private string[] damagedSaveKeys = [];

    public static GameDataManager Instance => instance ?? CreateInstance();

    /// <summary>
    /// The run's manager, holding the saved data (or a new player's, written at once); a manager
    /// placed in a scene is destroyed. Loading here, not only from the title, means a scene opened
    /// first (a developer start) can never save a new player's values over the player's files.
    /// </summary>
    public static GameDataManager CreateInstance()
    {
        var made = GameLoop.Current.Services.CreateObject<GameDataManager>("PlayerDataManager");
        made.Initialize();
        return made;
    }

    /// <summary>Loads the save files, or writes a new player's data when there are none. Runs once per manager.</summary>
    public void Initialize()
    {
        if (initialized)
        {
            return;
        }
        initialized = true;
        var save = SaveManager.i;
        if (save.IsExit())
        {
            save.DataLoadALL(data);
            damagedSaveKeys = [.. save.DamagedKeys];
            saveReadAlertPending = damagedSaveKeys.Length > 0;
        }
        else
        {
            save.DataSaveALL(data);
        }
    }

    /// <summary>The keys of the save files that could not be read in this run (they were set aside).</summary>
    public IReadOnlyList<string> DamagedSaveKeys => damagedSaveKeys;

    /// <summary>True once after a save file could not be read, so the player is told exactly once.</summary>
    public bool TakeSaveReadAlert()
    {
        var pending = saveReadAlertPending;
        saveReadAlertPending = false;
        return pending;
    }

    public bool IsNewUser
    {
        get => data.commonData.isNewUser;
        set
        {
            data.commonData.isNewUser = value;
            SaveCommon();
        }
    }

    public int Coin
    {
        get => data.commonData.coin;
        set
        {
            data.commonData.coin = value;
            SaveCommon();
        }
    }

    public int Core
    {
        get => data.commonData.core;
        set
        {
            data.commonData.core = value;
            SaveCommon();
        }
    }

    public int GoldCoupon
    {
        get => data.commonData.goldCoupon;
        set
        {
            data.commonData.goldCoupon = value;
            SaveCommon();
        }
    }

    public bool Uploaded
    {
        get => data.commonData.uploaded;
        set
        {
            data.commonData.uploaded = value;
            SaveCommon();
        }
    }

    public int WinCount
    {
        get => data.commonData.winCount;
        set
        {
            data.commonData.winCount = value;
            SaveCommon();
            TotalCountDataSet += 1;
        }
    }

    public int Losecount
    {
        get => data.commonData.loseCount;
        set
        {
            data.commonData.loseCount = value;
            SaveCommon();
            TotalCountDataSet -= 1;
        }
    }

    public DateTime LastAttendTime
    {
        get => data.attendanceData.lastAttendTime;
        set
        {
            data.attendanceData.lastAttendTime = value;
            SaveAttendance();
        }
    }

    public int TodayAttendGetCount
    {
        get => data.attendanceData.todayAttendGetCount;
        set
        {
            data.attendanceData.todayAttendGetCount = value;
            SaveAttendance();
        }
    }

    public int AllAttendGetCount
    {
        get => data.attendanceData.allAttendGetCount;
        set
        {
            data.attendanceData.allAttendGetCount = value;
            SaveAttendance();
        }
    }

    /// <summary>The rating. Saved, then reported to the leaderboard when a player is signed in.</summary>
    public int TotalCountDataSet
    {
        get => data.dinoData.totalCount;
        set
        {
            data.dinoData.totalCount = value;
            SaveDino();
            var service = GameService;
            if (service is { IsSignedIn: true })
            {
                service.ReportScore(value, PlatformServices.Options.LeaderboardId);
            }
        }
    }

    public int TotalCount => data.dinoData.totalCount;

    /// <summary>Setting a level caps it at <see cref="MAX_LEVEL"/> and starts its experience from zero.</summary>
    public int Level
    {
        get => data.dinoData.level;
        set
        {
            data.dinoData.level = Math.Min(value, MAX_LEVEL);
            data.commonData.exp = 0;
            SaveDino();
            SaveCommon();
        }
    }

    public int HeadLevel
    {
        get => data.dinoData.headLevel;
        set
        {
            data.dinoData.headLevel = value;
            SaveDino();
        }
    }

    public int BodyLevel
    {
        get => data.dinoData.bodyLevel;
        set
        {
            data.dinoData.bodyLevel = value;
            SaveDino();
        }
    }

    public int ArmLevel
    {
        get => data.dinoData.armLevel;
        set
        {
            data.dinoData.armLevel = value;
            SaveDino();
        }
    }

    public int LegLevel
    {
        get => data.dinoData.legLevel;
        set
        {
            data.dinoData.legLevel = value;
            SaveDino();
        }
    }

    public int TailLevel
    {
        get => data.dinoData.tailLevel;
        set
        {
            data.dinoData.tailLevel = value;
            SaveDino();
        }
    }

    public int Exp => data.commonData.exp;

    public int CombineCount
    {
        get => data.playData.combineCount;
        set
        {
            data.playData.combineCount = value;
            SavePlay();
        }
    }

    public bool PlasmaShield
    {
        get => data.playData.plasmaShield;
        set
        {
            data.playData.plasmaShield = value;
            SavePlay();
        }
    }

    public bool AutomaticFiring
    {
        get => data.playData.automaticFiring;
        set
        {
            data.playData.automaticFiring = value;
            SavePlay();
        }
    }

    public bool RespawnCore
    {
        get => data.playData.respawnCore;
        set
        {
            data.playData.respawnCore = value;
            SavePlay();
        }
    }

    /// <summary>The applied prefix word's index in <see cref="TitleShopManager.PrefixWords"/>; -1 for none.</summary>
    public int AppliedPrefix
    {
        get => data.playData.appliedPrefix;
        set
        {
            data.playData.appliedPrefix = value;
            SavePlay();
        }
    }

    /// <summary>The applied suffix word's index in <see cref="TitleShopManager.SuffixWords"/>; -1 for none.</summary>
    public int AppliedSuffix
    {
        get => data.playData.appliedSuffix;
        set
        {
            data.playData.appliedSuffix = value;
            SavePlay();
        }
    }

    public List<bool> StoryUnlockInfo => data.playData.storyUnlockInfo;

    public List<bool> BattleDinoUnlockInfo => data.playData.battleDinoUnlockInfo;

    /// <summary>Bought words are saved at once, so a purchase survives the app closing.</summary>
    public List<bool> PrefixNameUnlockInfo
    {
        get => data.playData.prefixNameUnlockInfo;
        set
        {
            data.playData.prefixNameUnlockInfo = value;
            SavePlay();
        }
    }

    public List<bool> SuffixNameUnlockInfo
    {
        get => data.playData.suffixNameUnlockInfo;
        set
        {
            data.playData.suffixNameUnlockInfo = value;
            SavePlay();
        }
    }

    public Dictionary<int, int> BattleRecordDic => data.playData.battleRecordDic;

    public void SetStoryUnlockInfo(int index, bool value)
    {
        data.playData.storyUnlockInfo[index] = value;
        SavePlay();
    }

    public void SetBattleDinoUnlockInfo(int index, bool value)
    {
        data.playData.battleDinoUnlockInfo[index] = value;
        SavePlay();
    }

    public void SetPrefixNameUnlockInfo(int index, bool value)
    {
        data.playData.prefixNameUnlockInfo[index] = value;
        SavePlay();
    }

    /// <summary>The suffix counterpart of <see cref="SetPrefixNameUnlockInfo"/>; the shop buys suffix words through it.</summary>
    public void SetSuffixNameUnlockInfo(int index, bool value)
    {
        data.playData.suffixNameUnlockInfo[index] = value;
        SavePlay();
    }

    /// <summary>Counts a win against <paramref name="dinoNum"/>, one of <see cref="GameConst.dinoNumArr"/>.</summary>
    public void SetBattleWinRecord(int dinoNum)
    {
        data.playData.battleRecordDic[dinoNum] += 1;
        SavePlay();
    }

    /// <summary>The name of the player signed in to the game service, read live; empty when nobody is.</summary>
    public string NickName => GameService?.UserName ?? "";

    /// <summary>True when the online data service exists and has a signed-in user.</summary>
    public bool FirebaseLogined => DataLocator.GetDataManager?.GetUserStatus() ?? false;

    /// <summary>
    /// Registers the dino online under the player's current name and device language (kept in memory;
    /// they reach the file with the next save of the dino branch). False when there is no online service.
    /// </summary>
    public void UploadDinoData(Action<bool> onComplete)
    {
        ArgumentNullException.ThrowIfNull(onComplete);
        data.dinoData.nickName = NickName;
        data.dinoData.language = DeviceLanguage.Current;
        var service = DataLocator.GetDataManager;
        if (service is null)
        {
            onComplete(false);
            return;
        }
        service.SaveData(DataLocation.FirebaseDBJson, null, data.dinoData, onComplete);
    }

    /// <summary>Sets the attendance day to today at midnight and saves it; writes nothing online.</summary>
    public void SaveFirebaseAttendLastTime()
    {
        data.attendanceData.lastAttendTime = DateTime.Today;
        SaveAttendance();
    }

    private static IGameService? GameService => PlatformServices.IsConfigured ? PlatformServices.GameService : null;

    private void SaveCommon() => SaveManager.i.DataSave(SaveManager.KEY_COMMON_DATA, data.commonData);

    private void SaveAttendance() => SaveManager.i.DataSave(SaveManager.KEY_ATTEND_DATA, data.attendanceData);

    private void SaveDino() => SaveManager.i.DataSave(SaveManager.KEY_DINO_DATA, data.dinoData);

    private void SavePlay() => SaveManager.i.DataSave(SaveManager.KEY_PLAY_DATA, data.playData);
}
