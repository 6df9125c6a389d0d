using System.Globalization;
using Brontek.Engine;
using Brontek.Engine.Testing;
using Brontek.Platform;
using KorvaneNetFramework;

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
        Assert.Equal("1,000", money.coreText.text);
        money.ResetData();
        Assert.Equal("0", money.coreText.text);
    }

    [Fact]
    public void Online_sign_in_and_upload_go_through_the_online_data_service()
    {
        using var host = new GameHost();
        using var platform = new FakePlatform(host.DataFolderPath);
        platform.GameService.UserName = "RexRider";
        Localization.SystemCulture = CultureInfo.GetCultureInfo("ko-KR");
        var m = GameDataManager.Instance;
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

        public void LoadBattleData(string orderChildName, int start, int limit, Action<DataSnapshot> onComplete) =>
            throw new NotSupportedException();
    }
}
