/*
 * Taps inside a hub window during its opening animation and checks that nothing reacts. One test
 * taps twice in a row, the other holds a press across the end of the opening; both start from a
 * settled hub and look at the scene, and the first also at sounds and errors.
 */
using Brontek.Engine;
using Brontek.Engine.Testing;
using GameSystem;
using Object = Brontek.Engine.Object;

namespace Brontek.Game.Tests.Hub;

/// <summary>A window still opening takes no taps: a quick second tap lands on nothing in it.</summary>
public sealed class OpeningWindowTests
{
    /// <summary>
    /// Names other than the two listed fall through to the missions window, so a new tile needs its
    /// own case here.
    /// </summary>
    private static GameObject Window(string tile)
    {
        var main = Object.FindObjectOfType<MainSceneManager>()!;
        return tile switch
        {
            "BattleButton" => main.selectBattleWindow,
            "MyDinoButton" => main.selectMyDinoWindow,
            _ => main.selectMissionWindow,
        };
    }

    /// <summary>The largest button a tap could reach in the window right now.</summary>
    private static Button BiggestReachable(GameObject window) =>
        window.GetComponentsInChildren<Button>()
            .Where(b => EventSystem.TapReaches(b.gameObject))
            .OrderByDescending(b => b.GetComponent<RectTransform>()!.rect.width * b.GetComponent<RectTransform>()!.rect.height)
            .First();

    /// <summary>
    /// The caller owns the rig and must dispose it. The half second lets the hub settle, so that
    /// only the window opened later is in motion.
    /// </summary>
    private static HubRig Hub()
    {
        var rig = new HubRig();
        rig.Host.LoadScene("MainScene");
        rig.Host.Advance(0.5f);
        return rig;
    }

    [Theory]
    [InlineData("BattleButton")]
    [InlineData("MyDinoButton")]
    [InlineData("MissionButton")]
    public void A_second_tap_on_a_window_still_opening_presses_nothing_in_it(string tile)
    {
        using var rig = Hub();
        rig.Host.Click(tile);
        var window = Window(tile);
        var inner = BiggestReachable(window);
        // Counted after the tap on the tile, so the tile's own sound is in the baseline and any
        // further sound means that a button inside reacted.
        var sounds = rig.Host.Audio.Played.Count;
        rig.Host.Click(inner.gameObject);
        rig.Host.Advance(1.5f);

        Assert.Equal(sounds, rig.Host.Audio.Played.Count);
        Assert.True(WindowTween.IsShown(window));
        Assert.Equal("MainScene", rig.Scene);
        // The pattern is false both for a missing loading window and for an inactive one.
        Assert.False(rig.LoadingWindow is { activeSelf: true });
        Assert.Empty(rig.Host.Errors);
    }

    [Fact]
    public void A_press_that_began_while_the_window_opened_does_not_click_when_released_after()
    {
        using var rig = Hub();
        rig.Host.Click("BattleButton");
        var card = Window("BattleButton").transform.Find("Panel/BattleField")!.gameObject;

        rig.Host.PointerDown(GameHost.ScreenPointOf(card));
        // The press starts during the opening and is released 0.1 seconds after it ends, when the
        // card could already take a fresh tap.
        rig.Host.Advance(WindowTween.OpenSeconds + 0.1f);
        rig.Host.PointerUp();
        rig.Host.Advance(1f);
        Assert.Equal("MainScene", rig.Scene);

        // A full tap on the same card now works, which shows that the earlier press was ignored
        // for its timing and not because the card is dead.
        rig.Host.Click(card);
        Assert.True(rig.Host.AdvanceUntil(() => rig.Scene == "BattleSelectScene", 3));
    }
}
