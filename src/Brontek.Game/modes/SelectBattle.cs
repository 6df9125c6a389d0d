using System.Globalization;
using Brontek.Engine;
using Brontek.Platform;
using GameSystem;
using KorvaneNetFramework;

/// <summary>
/// The hub's battle window: a world dino battle against downloaded dinos of other players, or
/// the battle field with its selection of built-in opponents.
/// </summary>
public sealed class SelectBattle : MonoBehaviour
{
    /// <summary>How many opponents one download asks for.</summary>
    public const int BATTLE_DATA_LIMIT = 15;
    public const string ORDER_CHILD_NAME = "totalCount";

    /// <summary>Shown when no opponent could be downloaded; the player stays in the hub.</summary>
    public const string LOAD_FAILED_ALERT = "BattleSelect/WorldBattleLoadFailed";

    /// <summary>Real seconds after which a download that has not answered is given up.</summary>
    public const float DOWNLOAD_TIMEOUT = 20f;

    public SystemInterface si = null!;

    /// <summary>The window's own object, hidden by <see cref="Exit"/>.</summary>
    public GameObject window = null!;

    private bool downloading;
    private int request;
    private Tween timeout;

    public bool IsDownloading => downloading;

    public void GoToWorldDinoBattle()
    {
        if (downloading)
        {
            return;
        }
        GameValue.Instance.IsWorldDinoBattle = true;
        SetLoading(true);
        Run();
    }

    public void Run()
    {
        var loaded = GameValue.Instance.BattleDatas;
        if (loaded is { Count: > 0 })
        {
            si.LoadScene(nameof(GameConst.Scenes.BattleScene));
            return;
        }
        var service = DataLocator.GetDataManager;
        if (service is null)
        {
            Log.Warning("World dino battle: no online data service, the player never signed in");
            Fail();
            return;
        }
        downloading = true;
        var id = ++request;
        // An answer that never comes must not keep the player behind the loading window.
        timeout = Tween.DelayedCall(DOWNLOAD_TIMEOUT, () => GiveUp(id), realTime: true);
        service.LoadBattleData(ORDER_CHILD_NAME, GameDataManager.Instance.TotalCount, BATTLE_DATA_LIMIT, snapshot => OnBattleDataLoaded(id, snapshot));
    }

    public void LoadWorldBattle(DataSnapshot snapshot) => si.LoadScene(nameof(GameConst.Scenes.BattleScene));

    public void GoToBattleField()
    {
        GameValue.Instance.IsWorldDinoBattle = false;
        si.LoadScene(nameof(GameConst.Scenes.BattleSelectScene));
    }

    public void Exit() => si.HideWindow(window);

    protected override void OnDestroy() => timeout.Kill();

    private void GiveUp(int id)
    {
        if (!IsAlive(this) || !downloading || id != request)
        {
            return;
        }
        downloading = false;
        Log.Warning("World dino battle: the opponent download did not answer in time");
        Fail();
    }

    private void OnBattleDataLoaded(int id, DataSnapshot snapshot)
    {
        // A late answer to a download already given up is dropped: the player has moved on.
        if (!IsAlive(this) || !downloading || id != request)
        {
            return;
        }
        downloading = false;
        timeout.Kill();
        var records = new List<Data.DinoData>();
        foreach (var child in snapshot.Children)
        {
            if (TryRead(child, out var record))
            {
                records.Add(record);
            }
            else
            {
                Log.Warning("World dino battle: skipped the record " + child.Key + ", its levels are not whole numbers");
            }
        }
        // The battle never fights the player's own record, so a list of only that is no opponent.
        var own = GameDataManager.Instance.NickName;
        if (!records.Exists(r => r.nickName != own))
        {
            Fail();
            return;
        }
        GameValue.Instance.BattleDatas.AddRange(records);
        LoadWorldBattle(snapshot);
    }

    /// <summary>A downloaded node as a dino record; false when a level is missing or not a whole number.</summary>
    public static bool TryRead(DataSnapshot child, out Data.DinoData record)
    {
        record = new Data.DinoData();
        if (!TryInt(child, "level", out record.level)
            || !TryInt(child, "armLevel", out record.armLevel)
            || !TryInt(child, "bodyLevel", out record.bodyLevel)
            || !TryInt(child, "legLevel", out record.legLevel)
            || !TryInt(child, "headLevel", out record.headLevel)
            || !TryInt(child, "tailLevel", out record.tailLevel))
        {
            return false;
        }
        record.nickName = Text(child.Child("nickName")) ?? record.nickName;
        if (child.HasChild("language"))
        {
            if (!TryInt(child, "language", out var language))
            {
                return false;
            }
            record.language = (SystemLanguage)language;
        }
        return true;
    }

    private static bool TryInt(DataSnapshot node, string key, out int value) =>
        int.TryParse(Text(node.Child(key)), NumberStyles.Integer, CultureInfo.InvariantCulture, out value);

    private static string? Text(DataSnapshot node) => node.Value switch
    {
        null => null,
        string s => s,
        bool b => b ? "True" : "False",
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        var other => other.ToString(),
    };

    private void Fail()
    {
        SetLoading(false);
        AlertLocator.GetAlert?.ShowAlert(LOAD_FAILED_ALERT, Color.white, 40);
    }

    private void SetLoading(bool shown)
    {
        var w = si.LoadingWindow;
        if (IsAlive(w))
        {
            w!.SetActive(shown);
        }
    }
}
