/*
 * Follows a world dino battle from the hub's button, through the download of opponents, to the
 * battle scene or back to the hub with an alert. FakeOpponents takes the place of the data
 * service: it records the query and hands back a fixed JSON text through the main thread
 * dispatcher, or waits until Answer is called. Hub installs it before loading the scene and opens
 * the battle window. Usable opponents end up in GameValue.Instance.BattleDatas, which outlives a
 * scene change and so lets a second battle skip the download.
 */
using Brontek.Engine;
using Brontek.Platform;
using KorvaneNetFramework;

namespace Brontek.Game.Tests.Modes;

/// <summary>An online data service whose opponent query answers with a fixed snapshot on the next frame.</summary>
internal sealed class FakeOpponents(string json, bool silent = false) : IDataManager
{
    /// <summary>
    /// Kept after an answer, and read when the posted action runs. Before the first query it is
    /// null, and Answer then does nothing.
    /// </summary>
    private Action<DataSnapshot>? pending;

    public List<(string Order, int Start, int Limit)> Queries { get; } = [];

    /// <summary>
    /// Records the query even when silent, so a test can tell a missing answer from a missing
    /// question.
    /// </summary>
    public void LoadBattleData(string orderChildName, int start, int limit, Action<DataSnapshot> onComplete)
    {
        Queries.Add((orderChildName, start, limit));
        pending = onComplete;
        if (!silent)
        {
            Answer();
        }
    }

    /// <summary>Hands the answer over on the next frame.</summary>
    public void Answer() => MainThreadDispatcher.Post(() => pending?.Invoke(DataSnapshot.FromJson("Brontek1_Play", json)));

    /// <summary>
    /// Reports failure at once and stores nothing.
    /// </summary>
    public void SaveData<T>(DataLocation location, string? key, T data, Action<bool> callBack) => callBack(false);

    public void GoogleCloudInit()
    {
    }

    public void FirebaseDBInit(AuthUser user, string gameCode)
    {
    }

    /// <summary>
    /// Reports a connection, and the user check below also says yes, so the fake looks like a
    /// service that is online and signed in.
    /// </summary>
    public bool GetConnectionStatus() => true;

    public bool GetUserStatus() => true;
}

public sealed class WorldBattleTests
{
    /// <summary>
    /// Mixes numbers with a number written as text, "4", which must be read as 4. The language is
    /// stored as a plain number.
    /// </summary>
    private const string Good = """{ "a": { "nickName": "Rex", "level": 7, "headLevel": 3, "bodyLevel": "4", "armLevel": 5, "legLevel": 6, "tailLevel": 2, "language": 23, "totalCount": 9 } }""";

    /// <summary>
    /// With null, no fake is installed and the rig's own data manager setting stays as it is. The
    /// battle window is already open when this returns, so a test can click its buttons straight
    /// away.
    /// </summary>
    private static ModesRig Hub(string? json, bool silent = false)
    {
        var rig = new ModesRig();
        if (json is not null)
        {
            DataLocator.GetDataManager = new FakeOpponents(json, silent);
        }
        // The player's own total, which must come back as the start value of the opponent query.
        rig.Data.TotalCountDataSet = 12;
        rig.Load(ModesRig.HubScene);
        rig.Open(rig.Battle.window);
        return rig;
    }

    [Fact]
    public void Two_world_dino_battles_in_one_run_download_once_and_enter_the_battle()
    {
        using var rig = Hub(Good);
        var fake = (FakeOpponents)DataLocator.GetDataManager!;
        rig.Host.Click(rig.Battle.window.transform.Find("Panel/WorldDinoBattle")!.gameObject);
        Assert.True(GameValue.Instance.IsWorldDinoBattle);
        Assert.True(rig.SI.LoadingWindow!.activeSelf);
        // Gives the posted answer and then the scene change the frames they need.
        rig.Host.Frames(3);

        Assert.Equal("BattleScene", rig.Scene);
        // Sorted by totalCount, starting from the player's 12, with at most 15 records.
        Assert.Equal([("totalCount", 12, 15)], fake.Queries);
        var d = Assert.Single(GameValue.Instance.BattleDatas);
        Assert.Equal(("Rex", 7, 3, 4, 5, 6, 2, (SystemLanguage)23), (d.nickName, d.level, d.headLevel, d.bodyLevel, d.armLevel, d.legLevel, d.tailLevel, d.language));

        rig.Load(ModesRig.HubScene);
        rig.Battle.GoToWorldDinoBattle();
        rig.Host.Frames(3);
        Assert.Equal("BattleScene", rig.Scene);
        // Still the one query from the first battle: the second used the opponents already held,
        // and did not add them twice.
        Assert.Single(fake.Queries);
        Assert.Single(GameValue.Instance.BattleDatas);
    }

    /// <summary>
    /// Two records are unusable, one with a word as its level and one with 2.5, which is not a
    /// whole number. Neither may stop the good record after them from being used.
    /// </summary>
    [Fact]
    public void A_record_whose_levels_do_not_parse_is_skipped_and_the_others_are_fought()
    {
        const string json = """{ "bad": { "nickName": "Glitch", "level": "seven", "headLevel": 1, "bodyLevel": 1, "armLevel": 1, "legLevel": 1, "tailLevel": 1 }, "half": { "nickName": "Half", "level": 2.5, "headLevel": 1, "bodyLevel": 1, "armLevel": 1, "legLevel": 1, "tailLevel": 1 }, "ok": { "nickName": "Ok", "level": 2, "headLevel": 1, "bodyLevel": 1, "armLevel": 1, "legLevel": 1, "tailLevel": 1 } }""";
        using var rig = Hub(json);
        rig.Battle.GoToWorldDinoBattle();
        rig.Host.Frames(3);

        Assert.Equal("BattleScene", rig.Scene);
        var d = Assert.Single(GameValue.Instance.BattleDatas);
        // The record has no language field, which gives Unknown instead of a rejection.
        Assert.Equal(("Ok", SystemLanguage.Unknown), (d.nickName, d.language));
    }

    /// <summary>
    /// Three ways to end with no opponent: a JSON null as the answer, a sole record that does not
    /// parse, and no fake service installed at all.
    /// </summary>
    [Theory]
    [InlineData("null")]
    [InlineData("""{ "bad": { "nickName": "Glitch", "level": "x", "headLevel": 1, "bodyLevel": 1, "armLevel": 1, "legLevel": 1, "tailLevel": 1 } }""")]
    [InlineData(null)]
    public void With_no_usable_opponent_the_loading_window_goes_and_an_alert_keeps_the_player_in_the_hub(string? json)
    {
        using var rig = Hub(json);
        rig.Battle.GoToWorldDinoBattle();
        rig.Host.Frames(3);

        Assert.Equal(ModesRig.HubScene, rig.Scene);
        Assert.False(rig.SI.LoadingWindow!.activeSelf);
        Assert.Empty(GameValue.Instance.BattleDatas);
        Assert.Equal(SelectBattle.LOAD_FAILED_ALERT, rig.SI.persistentUI!.loc.Term);
        Assert.True(rig.SI.persistentUI.group.gameObject.activeSelf);
    }

    [Fact]
    public void A_download_that_never_answers_is_given_up_and_its_late_answer_is_dropped()
    {
        using var rig = Hub(Good, silent: true);
        rig.Battle.GoToWorldDinoBattle();
        // Stops one second before the limit, where the window must still be waiting. The next 1.1
        // seconds pass the limit by a tenth.
        rig.Host.Advance(SelectBattle.DOWNLOAD_TIMEOUT - 1);
        Assert.True(rig.SI.LoadingWindow!.activeSelf);
        rig.Host.Advance(1.1f);
        Assert.False(rig.SI.LoadingWindow.activeSelf);
        Assert.Equal(SelectBattle.LOAD_FAILED_ALERT, rig.SI.persistentUI!.loc.Term);

        ((FakeOpponents)DataLocator.GetDataManager!).Answer();
        // Lets the posted late answer run. It must neither fill the list nor pull the player out
        // of the hub.
        rig.Host.Frames(3);
        Assert.Equal(ModesRig.HubScene, rig.Scene);
        Assert.Empty(GameValue.Instance.BattleDatas);
    }

    [Fact]
    public void The_battle_field_opens_the_selection_and_close_hides_the_window()
    {
        // This path makes no opponent query, so no fake service is needed.
        using var rig = Hub(null);
        rig.Host.Click(rig.Battle.window.transform.Find("Panel/CloseButton")!.gameObject);
        rig.Host.Advance(0.3f);
        Assert.False(rig.Battle.window.activeSelf);

        // The window was just closed, so it has to be opened again before its other button can be
        // clicked.
        rig.Open(rig.Battle.window);
        rig.Host.Click(rig.Battle.window.transform.Find("Panel/BattleField")!.gameObject);
        rig.Host.Frames(3);
        Assert.Equal("BattleSelectScene", rig.Scene);
        // The flag tells the two kinds of battle apart, so the battle field route must leave it
        // down.
        Assert.False(GameValue.Instance.IsWorldDinoBattle);
    }
}
