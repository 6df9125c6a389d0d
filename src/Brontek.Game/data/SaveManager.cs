using Brontek.Engine;
using Brontek.Engine.SaveFiles;
using GameSystem;

/// <summary>
/// Keeps the four branches of <see cref="Data"/> in four encrypted files, one per key. A file that
/// cannot be read is set aside (renamed, never deleted) and its branch keeps the new-player values.
/// A branch that cannot be written stays in memory and is written again with a growing wait, so a
/// read-only or full disk costs the player nothing of this run.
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
    public const int PASSWORD_LENGTH = 12;
    private const string DefaultPassword = "Wq7mzr41Kd&p";

    /// <summary>The alert shown once in a run whose progress cannot be written; "$value" is the folder.</summary>
    public const string SAVE_WRITE_FAILED_ALERT = "Alert/SaveWriteFailed";

    public static SaveFileSettings? settings;
    /// <summary>The run's instance, or null before <see cref="Initialize"/> makes it.</summary>
    public static SaveManager? instance => RunServices.OfCurrentLoop?.Object<SaveManager>();

    /// <summary>Once per process, on a worker: the first load then finds the records' contracts ready.</summary>
    private static readonly Lazy<Task> ContractsWarm = new(() => Task.Run(RecordJson.WarmUp));

    private static SaveFileStore? store;
    private static string? preparedFor;
    private static Task keyReady = Task.CompletedTask;

    private readonly List<string> damagedKeys = [];
    private readonly Dictionary<string, Func<bool>> unsaved = [];
    private readonly WriteRetry retry = new();
    private bool writeAlertPending;
    private bool writeAlertShown;

    public static SaveManager i => instance ?? Initialize();

    /// <summary>Keys whose files could not be read in this run and were set aside.</summary>
    public IReadOnlyList<string> DamagedKeys => damagedKeys;

    /// <summary>False after a save of this run failed; the branch stays in memory until a later write of it succeeds.</summary>
    public bool LastSaveSucceeded { get; private set; } = true;

    /// <summary>Branches whose latest values are not on disk yet.</summary>
    public IReadOnlyCollection<string> UnsavedKeys => unsaved.Keys;

    /// <summary>Completes when the keys this run needs are derived (started by <see cref="Prepare"/>).</summary>
    public static Task KeyReady => keyReady;

    /// <summary>True while <see cref="WarmContracts"/> runs: a load now would build the contracts a second time, in its frame.</summary>
    public static bool ContractsWarming => ContractsWarm.IsValueCreated && !ContractsWarm.Value.IsCompleted;

    /// <summary>
    /// Builds the records' contracts and compiles their code on a worker, once per process, so the first load
    /// finds them ready. They hold over a megabyte, so a start whose first frame shows no player data asks for
    /// them only after that frame. A fault would come again, and be reported, in the load itself.
    /// </summary>
    public static void WarmContracts() => _ = ContractsWarm.Value;

    /// <summary>Creates the run-wide "@SaveManager"; the first scene does so as the app starts.</summary>
    public static SaveManager Initialize()
    {
        Prepare();
        return GameLoop.Current.Services.CreateObject<SaveManager>("@SaveManager");
    }

    /// <summary>
    /// Checks the password setting and starts deriving the run's keys on a worker thread (and sweeping the
    /// temporary files of killed writes), touching no save file before the check. The desktop calls it as
    /// the process starts, so the derivation overlaps the window's creation; later calls for the same
    /// folder and password do nothing.
    /// </summary>
    /// <exception cref="InvalidOperationException">The password setting is not usable; the message names it.</exception>
    public static void Prepare()
    {
        var password = AppConfig.GetString(PasswordSetting, DefaultPassword);
        if (PasswordProblem(password) is { } problem)
        {
            throw new InvalidOperationException(problem);
        }
        // Keeping the store keeps the salt it adopted from the files, so no second key derivation is needed.
        var samePassword = settings is not null && store is not null && settings.HasPassword(password);
        var folder = DataFolder.Path;
        if (!samePassword || preparedFor != folder)
        {
            preparedFor = folder;
            // The derivation is the longest wait of a start, so it begins before anything else here. It needs
            // no record contracts, and the keys it derives serve every store with this password.
            var derivation = new SaveFileStore(new SaveFileSettings(password)).PrepareAsync(Keys);
            keyReady = Task.Run(async () =>
            {
                AtomicFile.SweepStaleTemps(folder);
                await derivation;
            });
        }
        if (!samePassword)
        {
            settings = new SaveFileSettings(password) { Contracts = RecordJson.Contracts };
            store = new SaveFileStore(settings);
        }
    }

    /// <summary>Null when <paramref name="password"/> can key the save files; otherwise what is wrong, naming the setting but never the value.</summary>
    public static string? PasswordProblem(string? password) =>
        password is { Length: PASSWORD_LENGTH } && password.All(c => c is >= ' ' and <= '~')
            ? null
            : $"the setting \"{PasswordSetting}\" in settings.json must be exactly {PASSWORD_LENGTH} printable characters (letters, digits, signs or spaces); the game stops before touching any save file";

    private static SaveFileStore Store => store ?? throw new InvalidOperationException("SaveManager.Initialize has not run");

    /// <summary>
    /// Replaces what is stored under <paramref name="key"/>; false when it could not be written. The branch then
    /// stays in memory and is written with the next save that succeeds or by the retry.
    /// </summary>
    public bool DataSave<T>(string key, T data)
    {
        unsaved[key] = () => Write(key, data);
        LastSaveSucceeded = WritePending(key);
        return LastSaveSucceeded;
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

    /// <summary>
    /// Puts each stored branch in place of the one in <paramref name="data"/>; a missing or damaged one keeps its
    /// value. A loaded branch holding values out of the game's ranges is brought back into them, and the change logged.
    /// </summary>
    public void DataLoadALL(Data data)
    {
        ArgumentNullException.ThrowIfNull(data);
        AwaitKey();
        data.commonData = LoadOr(KEY_COMMON_DATA, data.commonData, DataRepair.Common);
        data.attendanceData = LoadOr(KEY_ATTEND_DATA, data.attendanceData, DataRepair.Attendance);
        data.dinoData = LoadOr(KEY_DINO_DATA, data.dinoData, DataRepair.Dino);
        data.playData = LoadOr(KEY_PLAY_DATA, data.playData, DataRepair.Play);
        // Experience is bounded by the level, which lives in another branch.
        if (Repaired(KEY_COMMON_DATA, DataRepair.Experience(data)))
        {
            DataSave(KEY_COMMON_DATA, data.commonData);
        }
    }

    /// <summary>
    /// Waits for the key's derivation, if it is still going, letting the frame's other work use the wait:
    /// the first load of a start usually comes before the key is ready.
    /// </summary>
    private static void AwaitKey()
    {
        if (!keyReady.IsCompleted && GameLoop.HasCurrent)
        {
            GameLoop.Current.WaitFor(keyReady);
        }
    }

    /// <summary>True when anything is there for any key. A damaged file counts: it must be set aside, not overwritten.</summary>
    public bool IsExit() =>
        Store.Exists(KEY_COMMON_DATA) || Store.Exists(KEY_ATTEND_DATA) || Store.Exists(KEY_DINO_DATA) || Store.Exists(KEY_PLAY_DATA);

    protected override void Update()
    {
        if (unsaved.Count > 0 && retry.Due)
        {
            LastSaveSucceeded = WritePending(null);
        }
        if (writeAlertPending && AlertLocator.GetAlert is { } alert)
        {
            writeAlertPending = false;
            alert.ShowAlert(SAVE_WRITE_FAILED_ALERT, Color.white, 36, DataFolder.Path);
        }
    }

    /// <summary>Writes <paramref name="first"/> and then every other unsaved branch; stops at the first failure.</summary>
    private bool WritePending(string? first)
    {
        foreach (var key in first is null ? [.. unsaved.Keys] : (string[])[first, .. unsaved.Keys.Where(k => k != first)])
        {
            if (!unsaved[key]())
            {
                return false;
            }
            unsaved.Remove(key);
        }
        retry.Succeeded();
        return true;
    }

    private bool Write<T>(string key, T data)
    {
        AwaitKey();
        try
        {
            Store.Save(key, data);
            return true;
        }
        catch (SaveFileException e)
        {
            retry.Failed($"save failed: {e.Message}");
            if (!writeAlertShown)
            {
                writeAlertShown = true;
                writeAlertPending = true;
            }
            return false;
        }
    }

    private T LoadOr<T>(string key, T current, Func<T, List<string>> repair)
    {
        var loaded = Store.Load<T>(key);
        switch (loaded.Status)
        {
            case SaveFileStatus.Ok:
                if (Repaired(key, repair(loaded.Value!)))
                {
                    // The file then holds what the game plays with.
                    DataSave(key, loaded.Value);
                }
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

    private static bool Repaired(string key, List<string> changes)
    {
        if (changes.Count > 0)
        {
            Log.Warning($"save file {key} held values out of range, brought back: {string.Join("; ", changes)}");
        }
        return changes.Count > 0;
    }
}
