/*
 * Checks the battle's gauge of segments and its pair of language flags. Gauge assembles a small
 * GageBar by hand around an object pool, so segment counts, widths and marks can be checked
 * against known positions, while other tests use the gauge and flags bar that the content prefabs
 * build. Each test creates its own host before any object and disposes it at the end. Init lays
 * out and lights the segments, Select picks the two flags and Hide turns them off.
 */
using Brontek.Content.Battle;
using Brontek.Engine;
using GameSystem;

namespace Brontek.Game.Tests.Battle;

public sealed class GaugeAndFlagsTests
{
    /// <summary>
    /// Two separate instances, so comparing a segment's sprite with one of them tells lit from
    /// unlit.
    /// </summary>
    private static readonly Sprite Lit = new(new Texture(2, 2, new byte[16], "lit"));
    private static readonly Sprite Unlit = new(new Texture(2, 2, new byte[16], "unlit"));

    private static GageBar Gauge(Brontek.Engine.Testing.GameHost host, int poolSize)
    {
        var canvas = Canvas.Create("C");
        var segment = GameObject.CreateUI("Segment", null);
        segment.AddComponent<Image>();
        // The marker must stay the segment's first child, because the gauge theory reads the mark
        // through GetChild(0).
        GameObject.CreateUI("Marker", segment.transform);
        // The template is switched off so that it is not itself a visible segment; the tests count
        // active pool members after Init.
        segment.SetActive(false);
        var row = GameObject.CreateUI("Row", canvas.transform);
        var pool = row.AddComponent<ObjectPoolManager>();
        pool.maxNum = poolSize;
        pool.myPrefab = segment;
        pool.myParrent = row;
        var gauge = canvas.gameObject.AddComponent<GageBar>();
        gauge.objPool = pool;
        gauge.enableBarSprite = Lit;
        gauge.disableBarSprite = Unlit;
        gauge.startLine = GameObject.CreateUI("Start", canvas.transform).rectTransform;
        gauge.endLine = GameObject.CreateUI("End", canvas.transform).rectTransform;
        gauge.gageBarBox = GameObject.CreateUI("Box", canvas.transform).rectTransform;
        // The expected line positions follow from this point: the start mark lands 5 left of it at
        // 95, and the end mark 470 further on at 565.
        gauge.gageBarBox.anchoredPosition = new Vector2(100, 40);
        // The frame runs only once the pool and gauge have their references, so their first frame
        // sees a complete setup.
        host.Frames(1);
        return gauge;
    }

    /// <summary>
    /// The row is 470 wide and a segment takes its whole-number share: 470 / 10 = 47, and 470 / 20
    /// = 23.5 becomes 23. The mark sits on the index equal to the count, so 3 lit segments (0 to 2)
    /// mark index 3. A count of -2 acts as 0, and a full gauge has no mark.
    /// </summary>
    public static TheoryData<int, int, int, int?, float> Gauges => new()
    {
        // current, segments → lit, marked segment (none), segment width
        { 3, 10, 3, 3, 47 },
        { 0, 10, 0, 0, 47 },
        { -2, 10, 0, 0, 47 },
        { 19, 20, 19, 19, 23 },
        { 10, 10, 10, null, 47 },
        { 0, 0, 0, null, 0 },
    };

    [Theory]
    [MemberData(nameof(Gauges))]
    public void The_gauge_lights_up_to_the_count_and_marks_the_next_segment(int current, int segments, int lit, int? marked, float width)
    {
        using var host = new Brontek.Engine.Testing.GameHost();
        var gauge = Gauge(host, 20);

        gauge.Init(current, segments);

        Assert.Equal(segments, gauge.gageList.Count);
        // The pool holds 20 objects, so this shows that the spare ones stay hidden.
        Assert.Equal(segments, gauge.objPool.myList.Count(s => s.activeSelf));
        Assert.Equal(lit, gauge.gageList.Count(s => s.GetComponent<Image>()!.sprite == Lit));
        Assert.All(gauge.gageList, s => Assert.Equal(new Vector2(width, 16), s.rectTransform.sizeDelta));
        // Collects the indexes of all segments whose marker is on, so a second mark fails as well
        // as a misplaced one.
        var markers = gauge.gageList.Select((s, i) => (i, s.transform.GetChild(0).gameObject.activeSelf)).Where(m => m.Item2).Select(m => (int?)m.i).ToList();
        Assert.Equal(marked is null ? [] : [marked], markers);
        Assert.Equal(new Vector2(95, 40), gauge.startLine.anchoredPosition);
        Assert.Equal(new Vector2(565, 40), gauge.endLine.anchoredPosition);
    }

    [Fact]
    public void A_second_init_with_fewer_segments_hides_the_rest()
    {
        using var host = new Brontek.Engine.Testing.GameHost();
        var gauge = Gauge(host, 20);
        gauge.Init(5, 20);

        gauge.Init(1, 4);

        // The first Init turned on 20 pooled segments; the second must switch 16 of them off
        // again, not just shorten its own list.
        Assert.Equal(4, gauge.objPool.myList.Count(s => s.activeSelf));
        // 470 / 4 = 117.5, cut to 117.
        Assert.Equal(117, gauge.initSize.x);
    }

    [Fact]
    public void The_built_gauge_starts_its_row_at_the_start_mark()
    {
        using var host = new Brontek.Engine.Testing.GameHost();
        var gauge = GageBarPrefab.Build(Canvas.Create("C").transform, Vector2.zero);
        host.Frames(1);

        gauge.Init(3, 10);

        Assert.Equal(3, gauge.gageList.Count(s => s.GetComponent<Image>()!.sprite == gauge.enableBarSprite));
        // The segments hang under the pool's parent, so that row has to begin where the start mark
        // stands or the lit part would be shifted against the marks.
        Assert.Equal(gauge.startLine.anchoredPosition.x, gauge.objPool.myParrent!.rectTransform.anchoredPosition.x);
        Assert.Equal(gauge.startLine.anchoredPosition.x + 470, gauge.endLine.anchoredPosition.x);
    }

    [Theory]
    [InlineData(SystemLanguage.Korean, "flag-Korean")]
    [InlineData(SystemLanguage.French, "flag-French")]
    [InlineData(SystemLanguage.Unknown, "flag-Unknown")]
    [InlineData((SystemLanguage)44, "flag-none")]
    [InlineData((SystemLanguage)(-1), "flag-none")]
    public void Each_language_number_shows_its_flag_and_a_number_beyond_them_the_none_flag(SystemLanguage language, string flag)
    {
        using var host = new Brontek.Engine.Testing.GameHost();
        var contry = FlagsBarPrefab.Build(Canvas.Create("C").transform);

        // The first argument is the player's language and the second the opponent's. Unknown is a
        // language with its own flag, while 44 and -1 lie outside the enum and fall back to the
        // none flag.
        contry.Select(SystemLanguage.English, language);

        Assert.Equal(("flag-English", flag), (contry.playerContry.sprite!.name, contry.enemyContry.sprite!.name));
    }

    [Fact]
    public void Hiding_the_flags_hides_both_flags_and_the_bar()
    {
        using var host = new Brontek.Engine.Testing.GameHost();
        var contry = FlagsBarPrefab.Build(Canvas.Create("C").transform);

        contry.Hide();

        Assert.False(contry.playerContry.gameObject.activeSelf || contry.enemyContry.gameObject.activeSelf || contry.bar.activeSelf);
        // One sprite per enum value, none of them null, so a language added to the enum needs a
        // flag here too.
        Assert.Equal(Enum.GetValues<SystemLanguage>().Length, contry.contrys.Length);
        Assert.All(contry.contrys, s => Assert.NotNull(s));
    }
}
