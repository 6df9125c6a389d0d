/*
 * Checks how money is shown and how the player's record is uploaded. GameDataManager.Instance
 * holds the real amounts, while MoneyManagement counts its texts towards them after ResetData as
 * the host advances time. ShownMoney.Current keeps the shown amounts when a display is destroyed,
 * so the next one carries on from there. The upload test puts a fake IDataManager into DataLocator
 * and reads back what was saved through it.
 */
using System.Globalization;
using Brontek.Engine;
using Brontek.Engine.Testing;
using Brontek.Platform;
using KorvaneNetFramework;
using Object = Brontek.Engine.Object;

namespace Brontek.Game.Tests.Data;

public sealed class MoneyAndOnlineTests
{
    [Fact]
    public void The_money_display_groups_digits_when_it_wakes_and_when_reset()
    {
        using var host = new GameHost();
        var m = GameDataManager.Instance;
        m.Coin = 1234567;
        m.GoldCoupon = 3;
        MoneyManagement money;
        // The component wakes when this scope ends, by which time its text fields have been
        // assigned; waking writes the amounts into them.
        using (new PrefabScope())
        {
            var go = GameObject.CreateUI("Money", null);
            money = go.AddComponent<MoneyManagement>();
            money.coinText = GameObject.CreateUI("Coin", go.transform).AddComponent<Text>();
            money.coreText = GameObject.CreateUI("Core", go.transform).AddComponent<Text>();
            money.goldCouponText = GameObject.CreateUI("Gold", go.transform).AddComponent<Text>();
        }
        Assert.Equal(("1,234,567", "1,000", "3"), (money.coinText.text, money.coreText.text, money.goldCouponText.text));

        m.Core = 0;
        // Setting the amount leaves the text as it was; ResetData starts the count, and
        // COUNT_SECONDS brings it to the end.
        Assert.Equal("1,000", money.coreText.text);
        money.ResetData();
        host.Advance(MoneyManagement.COUNT_SECONDS);
        Assert.Equal("0", money.coreText.text);
    }

    [Fact]
    public void The_count_lands_on_the_real_amount_whatever_comes_in_between_and_never_touches_the_money()
    {
        using var host = new GameHost();
        var m = GameDataManager.Instance;
        m.Coin = 1000;
        var money = Display();
        m.Coin = 6000;
        money.ResetData();
        // An even count from 1,000 to 6,000 would stand near 2,667 after a third of the time. The
        // next step relies on the shown amount being above 2,500 here, so that the new target
        // means counting down.
        host.Advance(MoneyManagement.COUNT_SECONDS / 3);
        var midway = Shown(money);
        Assert.InRange(midway, 1001, 5999);
        // A purchase and repeated refreshes while it counts: it counts on from where it is to the new amount.
        m.Coin = 2500;
        money.ResetData();
        money.ResetData();
        host.Frames(1);
        Assert.InRange(Shown(money), 2500, midway);
        host.Advance(MoneyManagement.COUNT_SECONDS);
        Assert.Equal(2500, Shown(money));

        // Leaving mid-count changes nothing; the next display counts on from what was shown.
        m.Coin = 9000;
        money.ResetData();
        host.Advance(MoneyManagement.COUNT_SECONDS / 4);
        // Destroying the display in mid-count must keep the amount it had reached, not jump to the
        // 9,000 the player really has.
        Object.Destroy(money.gameObject);
        host.Frames(1);
        var left = ShownMoney.Current!.coin;
        Assert.InRange(left, 2501, 8999);
        Assert.Equal(9000, m.Coin);
        var next = Display();
        Assert.Equal(left, Shown(next));
        host.Advance(MoneyManagement.COUNT_SECONDS);
        Assert.Equal((9000, 9000), (Shown(next), m.Coin));
    }

    /// <summary>
    /// The rows cover a single step up with tiny frames, two billion in both directions, and a step
    /// down by one with frames of half a second. Between them they would catch overflow, overshoot
    /// and rounding that stops short of the target.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 0.001f)]
    [InlineData(0, 2_000_000_000, 0.016f)]
    [InlineData(2_000_000_000, 0, 0.05f)]
    [InlineData(500, 499, 0.5f)]
    public void A_count_ends_exactly_on_its_amount_at_any_frame_rate(int from, int to, float step)
    {
        var count = new MoneyCount(from);
        count.CountTo(to);
        var frames = 0;
        // The cap keeps a count that does not finish from hanging the test: at 0.001 seconds a
        // frame it allows 100 seconds of counting. A count cut off short of its amount fails the
        // last check.
        while (count.Counting && frames++ < 100_000)
        {
            count.Advance(step);
            Assert.InRange((long)count.Shown, Math.Min(from, to), Math.Max(from, to));
        }
        Assert.Equal(to, count.Shown);
    }

    private static MoneyManagement Display()
    {
        // The scope is disposed after the return value is ready, so the display wakes with its
        // texts and icon assigned and is filled when the caller gets it.
        using var wakesOnReturn = new PrefabScope();
        var go = GameObject.CreateUI("Money", null);
        var money = go.AddComponent<MoneyManagement>();
        money.coinText = GameObject.CreateUI("Coin", go.transform).AddComponent<Text>();
        money.coreText = GameObject.CreateUI("Core", go.transform).AddComponent<Text>();
        money.goldCouponText = GameObject.CreateUI("Gold", go.transform).AddComponent<Text>();
        money.coinIcon = GameObject.CreateUI("CoinIcon", go.transform).AddComponent<Image>();
        return money;
    }

    /// <summary>
    /// Reads 1,234,567 as 1234567. A minus sign or any other text throws, since only thousands
    /// separators are allowed.
    /// </summary>
    private static int Shown(MoneyManagement money) => int.Parse(money.coinText.text, NumberStyles.AllowThousands, CultureInfo.InvariantCulture);

    [Fact]
    public void Online_sign_in_and_upload_go_through_the_online_data_service()
    {
        using var host = new GameHost();
        using var platform = new FakePlatform(host.DataFolderPath);
        platform.GameService.UserName = "RexRider";
        Localization.SystemLocale = "ko-KR";
        var m = GameDataManager.Instance;
        // Starts as null so that a callback that did not run is told apart from one that answered
        // false; both asserts fail on null.
        bool? outcome = null;

        Assert.False(m.FirebaseLogined);
        m.UploadDinoData(ok => outcome = ok);
        Assert.False(outcome);

        var online = new FakeDataManager { SignedIn = true };
        DataLocator.GetDataManager = online;
        m.UploadDinoData(ok => outcome = ok);

        Assert.True(m.FirebaseLogined);
        Assert.True(outcome);
        var (location, key, record) = Assert.Single(online.Saved);
        // The upload makes exactly one save, with a null key. Its nickname comes from the
        // platform's user name and its language from the ko-KR system locale.
        Assert.Equal((DataLocation.FirebaseDBJson, null), (location, key));
        var dino = Assert.IsType<global::Data.DinoData>(record);
        Assert.Equal(("RexRider", SystemLanguage.Korean), (dino.nickName, dino.language));
    }

    private sealed class FakeDataManager : IDataManager
    {
        public bool SignedIn { get; init; }

        public List<(DataLocation Location, string? Key, object? Data)> Saved { get; } = [];

        public void SaveData<T>(DataLocation location, string? key, T data, Action<bool> callBack)
        {
            Saved.Add((location, key, data));
            // Answers within the call, which is why the test can check the outcome straight after
            // UploadDinoData.
            callBack(true);
        }

        public bool GetUserStatus() => SignedIn;

        public bool GetConnectionStatus() => true;

        public void GoogleCloudInit()
        {
        }

        public void FirebaseDBInit(AuthUser user, string gameCode)
        {
        }

        /// <summary>
        /// Throws so that an upload which loaded battle data would fail the test.
        /// </summary>
        public void LoadBattleData(string orderChildName, int start, int limit, Action<DataSnapshot> onComplete) =>
            throw new NotSupportedException();
    }
}
