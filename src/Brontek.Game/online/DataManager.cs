using System.Globalization;
using System.Text;
using Brontek.Engine;
using Brontek.Platform;

namespace KorvaneNetFramework;

/// <summary>
/// The game's client of the shared player database and of the platform's saved games. Every answer is
/// handed over on the main thread, to the callback of the latest request of its kind.
/// </summary>
public sealed class DataManager : IDataManager, IDisposable
{
    /// <summary>How far the opponent query lowers its start when too few dinos answer.</summary>
    public const int START_STEP = 5;
    private const string SavedAtFormat = "M/d/yyyy h:mm:ss tt";

    /// <summary>
    /// Scratch buffer for the saved-game description, cleared before each use in the Open handler.
    /// </summary>
    private readonly StringBuilder sb = new();
    private ISavedGamesClient? savedClient;
    private Action<bool>? onSaveComplteGoogleCloud;
    private Action<bool>? onSaveCompleteFirebaseDB;
    private Action<bool>? onSaveCompleteFirebaseDBJson;
    private Action<DataSnapshot>? onBattleDataLoadComplete;
    private string jsonData = "";
    private volatile DatabaseReference? userReference;
    private volatile DatabaseReference? rootReference;
    private DatabaseReference? connectionReference;
    private volatile AuthUser? userInfo;
    private volatile bool connection;
    private IDisposable? connectionWatch;

    /// <summary>The JSON text of the last record handed to a JSON or saved-games write.</summary>
    public string JsonData => jsonData;

    /// <summary>
    /// Until this has run, savedClient is null and every GoogleCloud save answers false.
    /// </summary>
    public void GoogleCloudInit()
    {
        savedClient = PlatformServices.GameService.SavedGames;
    }

    /// <summary>
    /// Builds the path battle/gameCode/userId: with code "g1" and user "u7", saves go below
    /// battle/g1/u7, while opponent queries read all the players under battle/g1.
    /// </summary>
    public void FirebaseDBInit(AuthUser user, string gameCode)
    {
        ArgumentNullException.ThrowIfNull(user);
        ArgumentNullException.ThrowIfNull(gameCode);
        var database = PlatformServices.Database;
        userInfo = user;
        var root = database.GetReference("battle").Child(gameCode);
        userReference = root.Child(user.UserId);
        rootReference = root;
        // Set before the watch starts, so that its first answer is never overwritten.
        connection = true;
        connectionReference = database.GetReference(".info/connected");
        // A second sign-in on this instance would otherwise leave two listeners writing the same
        // flag.
        connectionWatch?.Dispose();
        // Any value other than the boolean true, null included, counts as disconnected.
        connectionWatch = connectionReference.Listen(s => connection = s.Value is true);
    }

    /// <summary>
    /// False before FirebaseDBInit, then true until the watch reports otherwise; after Dispose it
    /// keeps its last value.
    /// </summary>
    public bool GetConnectionStatus() => connection;

    /// <summary>
    /// Nothing here clears the user, so once true this stays true for the life of the instance.
    /// </summary>
    public bool GetUserStatus() => userInfo is not null;

    /// <summary>
    /// The callback must be stored before the write starts, since the answer looks it up in the
    /// field. Each location has its own field, so a cloud save and a database save can be pending
    /// together without taking each other's callback. An unknown location throws and calls nothing
    /// back.
    /// </summary>
    public void SaveData<T>(DataLocation location, string? key, T data, Action<bool> callBack)
    {
        switch (location)
        {
            case DataLocation.GoogleCloud:
                onSaveComplteGoogleCloud = callBack;
                // No else branch is needed: on failure TrySerialize has already queued the false
                // answer.
                if (TrySerialize(data, () => onSaveComplteGoogleCloud))
                {
                    SaveGoogleCloud(key, jsonData);
                }
                break;
            case DataLocation.FirebaseDB:
                onSaveCompleteFirebaseDB = callBack;
                // The value goes to the database as it is, so JsonData doesn't change on this
                // path.
                SaveValue(key, data);
                break;
            case DataLocation.FirebaseDBJson:
                onSaveCompleteFirebaseDBJson = callBack;
                if (TrySerialize(data, () => onSaveCompleteFirebaseDBJson))
                {
                    SaveJson(key, jsonData);
                }
                break;
            default:
                throw new InvalidOperationException("사용할 수 없는 데이터 저장소");
        }
    }

    public void LoadBattleData(string orderChildName, int start, int limit, Action<DataSnapshot> onComplete)
    {
        onBattleDataLoadComplete = onComplete;
        Query(orderChildName, start, limit, atSecondBest: false);
    }

    /// <summary>
    /// Ends the connection watch only; requests already under way still deliver their answers. A
    /// repeated call does nothing.
    /// </summary>
    public void Dispose()
    {
        connectionWatch?.Dispose();
        connectionWatch = null;
    }

    private void Query(string orderChildName, long start, int limit, bool atSecondBest)
    {
        // Read once, so the null check and the query use the same node even if a sign-in replaces
        // the field meanwhile.
        var root = rootReference;
        if (root is null)
        {
            // Expected whenever the player plays without the database sign-in (offline).
            Log.Info("LoadBattleData: no database node, the player is not signed in to the database");
            MainThreadDispatcher.Post(() => onBattleDataLoadComplete?.Invoke(DataSnapshot.Empty("")));
            return;
        }
        // Takes ratings from start upward and, of those, the highest ones up to limit.
        root.OrderByChild(orderChildName).StartAt(start).LimitToLast(limit).GetValue(result =>
            MainThreadDispatcher.Post(() => OnBattleData(root, orderChildName, start, limit, atSecondBest, result)));
    }

    private void OnBattleData(DatabaseReference root, string orderChildName, long start, int limit, bool atSecondBest, DatabaseResult result)
    {
        var onComplete = onBattleDataLoadComplete;
        if (!result.IsCompletedSuccessfully || result.Snapshot is null)
        {
            Log.Warning("LoadBattleData: the database did not answer the query: " + (result.Error ?? "cancelled"));
            onComplete?.Invoke(DataSnapshot.Empty(root.Key));
            return;
        }
        var snapshot = result.Snapshot;
        // Zero or one child triggers the widened search. With atSecondBest set, any count is
        // accepted, which keeps the chain from looping.
        if (snapshot.ChildrenCount > 1 || atSecondBest)
        {
            onComplete?.Invoke(snapshot);
            return;
        }
        // Lowering the start by START_STEP stops at the first start that reaches the second-best dino: ask for
        // the two best and go there in one step, with the same answer the steps would end in.
        root.OrderByChild(orderChildName).LimitToLast(2).GetValue(best => MainThreadDispatcher.Post(() =>
            OnBestTwo(root, orderChildName, start, limit, snapshot, best)));
    }

    private void OnBestTwo(DatabaseReference root, string orderChildName, long start, int limit, DataSnapshot current, DatabaseResult best)
    {
        // Answers come in ascending order, so of the best two the first child is the second best.
        var second = best.Snapshot is { ChildrenCount: 2 } two ? RatingOf(two.Children[0], orderChildName) : null;
        if (second is null)
        {
            // Fewer than two registered dinos (or no numbers to go by): every one of them is the answer.
            onBattleDataLoadComplete?.Invoke(best.Snapshot is { } all && all.ChildrenCount >= current.ChildrenCount ? all : current);
            return;
        }
        // Rounding up puts the new start at or below the second-best rating: start 1200 and second
        // best 1187 give 13 / 5 = 2.6, so 3 steps and a new start of 1185. At least one step is
        // taken even when the second best is not below the start.
        var steps = Math.Max(1, (long)Math.Ceiling((start - second.Value) / START_STEP));
        Query(orderChildName, start - (steps * START_STEP), limit, atSecondBest: true);
    }

    /// <summary>
    /// A missing, textual or non-finite rating gives null, which sends OnBestTwo to its fallback
    /// instead of into the step arithmetic.
    /// </summary>
    private static double? RatingOf(DataSnapshot node, string orderChildName) => node.Child(orderChildName).Value switch
    {
        long l => l,
        double d when double.IsFinite(d) => d,
        _ => null,
    };

    /// <summary>
    /// On failure jsonData keeps the previous record, because the assignment is never reached.
    /// Exceptions of other types pass through to the caller of SaveData.
    /// </summary>
    private bool TrySerialize<T>(T data, Func<Action<bool>?> latest)
    {
        try
        {
            jsonData = Json.Serialize(data, RecordJson.Contracts);
            return true;
        }
        catch (Exception e) when (e is NotSupportedException or InvalidOperationException or ArgumentException)
        {
            Log.Warning("SaveData: the record cannot be written as JSON: " + e.Message);
            Deliver(latest, false);
            return false;
        }
    }

    private void SaveJson(string? key, string json)
    {
        var result = false;
        var node = userReference;
        if (node is null)
        {
            Log.Info("SaveData: no database node for the player, the sign-in never reached the database");
            Deliver(() => onSaveCompleteFirebaseDBJson, result);
            return;
        }
        // Without a key the write targets the player's own node rather than a child of it.
        var target = string.IsNullOrEmpty(key) ? node : node.Child(key);
        target.SetRawJsonValue(json, r =>
        {
            result = r.IsCompletedSuccessfully;
            if (!result)
            {
                Log.Warning("SaveData: the database refused the write: " + (r.Error ?? "cancelled"));
            }
            Deliver(() => onSaveCompleteFirebaseDBJson, result);
        });
    }

    private void SaveValue<T>(string? key, T data)
    {
        var node = userReference;
        if (node is null)
        {
            Log.Info("SaveData: no database node for the player, the sign-in never reached the database");
            Deliver(() => onSaveCompleteFirebaseDB, false);
            return;
        }
        var target = string.IsNullOrEmpty(key) ? node : node.Child(key);
        target.SetValue(data, r => Deliver(() => onSaveCompleteFirebaseDB, r.IsCompletedSuccessfully));
    }

    private void SaveGoogleCloud(string? key, string json)
    {
        var client = savedClient;
        if (client is null || key is null)
        {
            Deliver(() => onSaveComplteGoogleCloud, false);
            return;
        }
        client.Open(key, SavedGameSource.CacheOrNetwork, SavedGameConflictPolicy.LongestPlayedTime, (status, game) =>
        {
            if (status != SavedGameStatus.Success || game is null)
            {
                Deliver(() => onSaveComplteGoogleCloud, false);
                return;
            }
            var now = DateTime.Now;
            sb.Clear();
            // The slot's line is English, so its date is written the English way whatever the system's locale.
            sb.Append("Saved at ").Append(now.ToString(SavedAtFormat, CultureInfo.InvariantCulture));
            var update = new SavedGameUpdate(sb.ToString(), now.TimeOfDay);
            client.CommitUpdate(game, update, Encoding.UTF8.GetBytes(json), (committed, _) =>
                Deliver(() => onSaveComplteGoogleCloud, committed == SavedGameStatus.Success));
        });
    }

    // The callback is read when the answer is handed over: a newer request of the same kind takes it.
    private static void Deliver(Func<Action<bool>?> latest, bool value) => MainThreadDispatcher.Post(() => latest()?.Invoke(value));
}
