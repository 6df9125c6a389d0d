/*
 * Checks the player's stat panel: the texts worked out from the game data and the gauge that fills
 * from zero. Each test sets the GameDataManager values first, because Panel creates the component
 * that reads them, and then advances the host's clock to move the gauge.
 */
using Brontek.Engine;
using Brontek.Engine.Testing;

namespace Brontek.Game.Tests.Assembly;

public sealed class MyDinoInfoTests
{
    private static MyDinoInfo Panel()
    {
        var canvas = Canvas.Create("Canvas");
        using (new PrefabScope())
        {
            var info = new GameObject("MyDinoInfo").AddComponent<MyDinoInfo>();
            info.levelText = UIFactory.Text(canvas.transform, "Level", "", 20, Vector2.zero, new Vector2(200, 40));
            info.levelSlider = UIFactory.Image(canvas.transform, "Gauge", null, Vector2.zero, new Vector2(200, 20));
            // Starting from 0.7 gives the caller's check for 0 its meaning: it proves that the
            // panel reset the gauge.
            info.levelSlider.fillAmount = 0.7f;
            info.hpText = UIFactory.Text(canvas.transform, "Hp", "", 20, Vector2.zero, new Vector2(200, 40));
            info.damageText = UIFactory.Text(canvas.transform, "Damage", "", 20, Vector2.zero, new Vector2(200, 40));
            info.armorText = UIFactory.Text(canvas.transform, "Armor", "", 20, Vector2.zero, new Vector2(200, 40));
            return info;
        }
    }

    /// <summary>
    /// The rows fit a simple rule: each level above 1 adds 2 hp, 1 damage and 1.5 armor to 100, 10
    /// and 0, and each head level adds 1 hp and 1.5 armor. Level 50 with head 11 gives 100 + 98 +
    /// 11 = 209 hp and 73.5 + 16.5 = 90 armor.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 0, "LEVEL 1", 0f, "100", "10", "0")]
    [InlineData(7, 1, 0, "LEVEL 7", 0.5f, "112", "16", "9")]
    [InlineData(50, 0, 11, "LEVEL 50", 0f, "209", "59", "90")]
    [InlineData(1, 0, 11, "LEVEL 1", 0f, "111", "10", "16.5")]
    public void Shows_level_stats_and_animates_the_gauge_from_zero(int level, int exp, int head, string levelText, float fill, string hp, string damage, string armor)
    {
        using var host = new GameHost();
        var data = GameDataManager.Instance;
        data.Level = level;
        data.data.commonData.exp = exp;
        data.HeadLevel = head;

        var info = Panel();
        Assert.Equal(0f, info.levelSlider!.fillAmount);
        host.Advance(0.6f);

        Assert.Equal((levelText, hp, damage, armor), (info.levelText!.text, info.hpText!.text, info.damageText!.text, info.armorText!.text));
        Assert.Equal(fill, info.levelSlider.fillAmount, 3);
    }

    [Fact]
    public void Destroying_the_panel_stops_the_gauge_where_it_is()
    {
        using var host = new GameHost();
        var data = GameDataManager.Instance;
        data.Level = 7;
        data.data.commonData.exp = 1;
        var info = Panel();
        host.Advance(0.1f);

        // The gauge image hangs under the canvas, not under the panel, so it outlives the panel
        // and can still be read.
        Brontek.Engine.Object.Destroy(info.gameObject);
        host.Frames(1);
        var stopped = info.levelSlider!.fillAmount;
        host.Advance(0.6f);

        // The range proves that the tween was caught midway, between 0 and its target of 0.5.
        Assert.InRange(stopped, 0.01f, 0.49f);
        Assert.Equal(stopped, info.levelSlider.fillAmount);
        Assert.False(info.tween.IsActive);
    }
}
