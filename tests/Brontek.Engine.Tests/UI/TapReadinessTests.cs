/*
 * Checks when a press counts, using button flags, covers and suspended keys. The tests build one
 * button on a canvas, change its state before or between the pointer calls, and compare click
 * counts or what EventSystem.TapReaches answers. KeyWatch adds a key listener that polls in
 * Update, so key and pointer input can be told apart in the same scene.
 */
using Brontek.Engine.Testing;

namespace Brontek.Engine.Tests.UI;

/// <summary>A tap counts only on what a player could see ready: uncovered, and ready when the finger came down.</summary>
public sealed class TapReadinessTests : IDisposable
{
    private readonly GameHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void A_press_begun_on_a_button_not_yet_ready_does_not_click_when_released_on_it_ready()
    {
        var canvas = Canvas.Create("ui");
        var button = UIFixture.Button("b", canvas.transform, 400, 400);
        var clicks = 0;
        button.onClick.AddListener(() => clicks++);
        button.interactable = false;

        host.PointerDown(new Vector2(400, 400));
        // The flag changes between press and release, so the release finds the button ready and
        // only the state at the press can refuse the click.
        button.interactable = true;
        host.PointerUp();
        Assert.Equal(0, clicks);

        // A complete press on the ready button counts, so the refused one leaves nothing behind
        // that blocks it.
        host.ClickAt(new Vector2(400, 400));
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_tap_reaches_a_button_only_while_it_is_on_screen_and_nothing_lies_over_it()
    {
        var canvas = Canvas.Create("ui");
        var button = UIFixture.Button("b", canvas.transform, 400, 400);
        Assert.True(EventSystem.TapReaches(button.gameObject));

        var cover = UIFixture.Rect("cover", Canvas.Create("over", 5).transform, 400, 400, 300, 300).gameObject.AddComponent<Image>();
        Assert.False(EventSystem.TapReaches(button.gameObject));

        // The cover stays visible and in place; only images that take the pointer count as lying
        // over the button.
        cover.raycastTarget = false;
        Assert.True(EventSystem.TapReaches(button.gameObject));
        ((RectTransform)button.transform).anchoredPosition = new Vector2(400, -30);
        // The button's centre is now 30 px below the screen's lower edge, out of a finger's reach,
        // though no image covers it.
        Assert.False(EventSystem.TapReaches(button.gameObject));
        button.gameObject.SetActive(false);
        Assert.False(EventSystem.TapReaches(button.gameObject));
    }

    [Fact]
    public void Suspended_keys_read_as_released_while_the_pointer_still_works()
    {
        var canvas = Canvas.Create("ui");
        var clicks = 0;
        UIFixture.Button("b", canvas.transform, 400, 400).onClick.AddListener(() => clicks++);
        var seen = 0;
        new GameObject("k").AddComponent<KeyWatch>().Seen = () => seen++;

        Input.keysSuspended = true;
        host.PressKey(KeyCode.Space);
        host.ClickAt(new Vector2(400, 400));
        // Compares both counters at once: the key was not seen, while the click went through.
        Assert.Equal((0, 1), (seen, clicks));

        Input.keysSuspended = false;
        host.PressKey(KeyCode.Space);
        // The count of 1 shows that the key works again and that the suspended press was not kept
        // for later.
        Assert.Equal(1, seen);
    }

    private sealed class KeyWatch : MonoBehaviour
    {
        public Action? Seen;

        protected internal override void Update()
        {
            // Asks for both the moment of pressing and the held state, so neither may leak through
            // while keys are suspended. Joined by an or, they call Seen at most once a frame.
            if (Input.GetKeyDown(KeyCode.Space) || Input.GetKey(KeyCode.Space))
            {
                Seen?.Invoke();
            }
        }
    }
}
