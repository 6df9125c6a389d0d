using Brontek.Engine;
using Brontek.Engine.SaveFiles;

/// <summary>
/// Keeps the four branches of <see cref="Data"/> in four encrypted files, one per key. A file that
/// cannot be read is set aside (renamed, never deleted) and its branch keeps the new-player values.
/// </summary>
public class SaveManager : MonoBehaviour
{
    public static readonly string KEY_COMMON_DATA = "commonData";
    public static readonly string KEY_ATTEND_DATA = "attendanceData";
    public static readonly string KEY_DINO_DATA = "dinoData";
    public static readonly string KEY_PLAY_DATA = "playData";

    private static readonly string[] Keys = [KEY_COMMON_DATA, KEY_ATTEND_DATA, KEY_DINO_DATA, KEY_PLAY_DATA];

    /// <summary>The operator setting holding the password; its value is never logged.</summary>
    public const string PasswordSetting = "savePassword";
    private const string DefaultPassword = "Wq7mzr41Kd&p";

    public static SaveFileSettings? settings;
    public static SaveManager? instance;

    private static GameLoop? owner;
    private static SaveFileStore? store;
    private readonly List<string> damagedKeys = [];

    public static SaveManager i => instance is not null && !instance.IsDestroyed && owner == GameLoop.Current
        ? instance
        : Initialize();

    /// <summary>Keys whose files could not be read in this run and were set aside.</summary>
    public IReadOnlyList<string> DamagedKeys => damagedKeys;

    /// <summary>False after a save of this run failed; the branch stays in memory and the next save of it retries.</summary>
    public bool LastSaveSucceeded { get; private set; } = true;

    public static SaveManager Initialize()
    {
        var go = new GameObject("@SaveManager");
        instance = go.AddComponent<SaveManager>();
        owner = GameLoop.Current;
        DontDestroyOnLoad(go);
        var password = AppConfig.GetString(PasswordSetting, DefaultPassword);
        // Keeping the store keeps the salt it adopted from the files, so no second key derivation is needed.
        if (settings is null || store is null || !settings.HasPassword(password))
        {
            settings = new SaveFileSettings(password);
            store = new SaveFileStore(settings);
            _ = store.PrepareAsync(Keys);
        }
        return instance;
    }

    private static SaveFileStore Store => store ?? throw new InvalidOperationException("SaveManager.Initialize has not run");

    /// <summary>Replaces what is stored under <paramref name="key"/>; false (and logged) when it could not be written.</summary>
    public bool DataSave<T>(string key, T data)
    {
        try
        {
            Store.Save(key, data);
            LastSaveSucceeded = true;
            return true;
        }
        catch (SaveFileException e)
        {
            LastSaveSucceeded = false;
            Log.Error($"save failed: {e.Message}");
            return false;
        }
    }

    public bool DataSaveALL(Data data)
    {
        ArgumentNullException.ThrowIfNull(data);
        var ok = DataSave(KEY_COMMON_DATA, data.commonData);
        ok &= DataSave(KEY_ATTEND_DATA, data.attendanceData);
        ok &= DataSave(KEY_DINO_DATA, data.dinoData);
        ok &= DataSave(KEY_PLAY_DATA, data.playData);
        return ok;
    }

    /// <summary>Puts each stored branch in place of the one in <paramref name="data"/>; a missing or damaged one keeps its value.</summary>
    public void DataLoadALL(Data data)
    {
        ArgumentNullException.ThrowIfNull(data);
        data.commonData = LoadOr(KEY_COMMON_DATA, data.commonData);
        data.attendanceData = LoadOr(KEY_ATTEND_DATA, data.attendanceData);
        data.dinoData = LoadOr(KEY_DINO_DATA, data.dinoData);
        data.playData = LoadOr(KEY_PLAY_DATA, data.playData);
    }

    /// <summary>True when a file exists for any key. A damaged file counts: it must be set aside, not overwritten.</summary>
    public bool IsExit() =>
        Store.Exists(KEY_COMMON_DATA) || Store.Exists(KEY_ATTEND_DATA) || Store.Exists(KEY_DINO_DATA) || Store.Exists(KEY_PLAY_DATA);

    private T LoadOr<T>(string key, T current)
    {
        var loaded = Store.Load<T>(key);
        switch (loaded.Status)
        {
            case SaveFileStatus.Ok:
                return loaded.Value!;
            case SaveFileStatus.Damaged:
                var aside = Store.SetAside(key);
                damagedKeys.Add(key);
                Log.Error(aside is null
                    ? $"save file {key} unreadable ({loaded.Reason}) and could not be moved aside; starting this branch new"
                    : $"save file {key} unreadable ({loaded.Reason}); kept as {Path.GetFileName(aside)}, starting this branch new");
                return current;
            default:
                return current;
        }
    }
}
