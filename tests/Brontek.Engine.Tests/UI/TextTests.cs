using Brontek.Engine.Testing;

namespace Brontek.Engine.Tests.UI;

public sealed class TextTests : IDisposable
{
    private readonly GameHost host = new();

    public void Dispose() => host.Dispose();

    // The headless backend measures 0.55 × size per letter, 0.3 × size per space, lines 1.2 × size.
    private Text Make(string text, float w, float h, TextAnchor alignment = TextAnchor.UpperLeft)
    {
        var canvas = Canvas.Create("ui");
        var t = UIFixture.Text("t", canvas.transform, 0, 0, w, h, text);
        // A zero pivot at (0, 0) puts the rectangle's lower-left corner in the corner of the
        // frame, which the alignment test relies on.
        t.rectTransform.pivot = Vector2.zero;
        t.fontSize = 10;
        t.alignment = alignment;
        return t;
    }

    [Fact]
    public void Colour_tags_split_a_line_into_runs_with_their_own_colour()
    {
        var t = Make("Win <color=#40f6b3>12</color> coins", 500, 50);
        t.color = new Color(1, 1, 1, 0.5f);
        host.Frames(1);
        var runs = UIFixture.TextCommands(host);
        Assert.Equal(["Win ", "12", " coins"], runs.Select(r => r.text));
        var highlight = Color.FromHex("#40f6b3");
        // The tag supplies the hue while the text's own alpha of 0.5 still applies, so fading a
        // label fades its highlights too.
        Assert.Equal(highlight.WithAlpha(0.5f), runs[1].color);
        Assert.Equal(t.color, runs[0].color);
        // Runs follow each other on one line: "Win " is 3 × 5.5 + 3 = 19.5 px wide.
        Assert.Equal(19.5f, runs[1].position.x - runs[0].position.x, 3);
        Assert.All(runs, r => Assert.Equal(runs[0].position.y, r.position.y));
    }

    [Fact]
    public void Unknown_or_unclosed_tags_show_as_written_and_rich_text_can_be_off()
    {
        var t = Make("a <size=3>b</size> <color=#40f6b3>c", 500, 50);
        host.Frames(1);
        // The unknown size tags stay in the run as plain letters, whereas the colour tag ends the
        // run even though it is never closed.
        Assert.Equal("a <size=3>b</size> ", UIFixture.TextCommands(host)[0].text);
        t.supportRichText = false;
        host.Frames(1);
        Assert.Equal("a <size=3>b</size> <color=#40f6b3>c", UIFixture.TextCommands(host).Single().text);
    }

    [Fact]
    public void Words_wrap_at_the_width_long_words_break_and_lines_step_by_the_spacing()
    {
        // "aaaa" is 22 px; two words with a space are 47 px.
        var t = Make("aaaa aaaa aaaaaaaaaaaa\nb", 40, 200);
        host.Frames(1);
        var lines = UIFixture.TextCommands(host);
        // Seven letters take 38.5 px and eight take 44, so at a width of 40 the twelve-letter word
        // breaks into 7 and 5. The space at a wrap is dropped from both lines.
        Assert.Equal(["aaaa", "aaaa", "aaaaaaa", "aaaaa", "b"], lines.Select(l => l.text));
        Assert.Equal(12f, lines[1].position.y - lines[0].position.y, 3);
        Assert.Equal(5, t.lineCount);

        t.lineSpacing = 2;
        host.Frames(1);
        lines = UIFixture.TextCommands(host);
        // Spacing multiplies the 12 px line height. Command positions grow downward, so the later
        // line has the larger y.
        Assert.Equal(24f, lines[1].position.y - lines[0].position.y, 3);

        t.horizontalOverflow = HorizontalWrapMode.Overflow;
        host.Frames(1);
        // Without wrapping, the newline in the text is the one break left.
        Assert.Equal(["aaaa aaaa aaaaaaaaaaaa", "b"], UIFixture.TextCommands(host).Select(l => l.text));
    }

    [Theory]
    [InlineData(TextAnchor.UpperLeft, 0, 0)]
    [InlineData(TextAnchor.MiddleCenter, 39, 44)]
    [InlineData(TextAnchor.LowerRight, 78, 88)]
    public void Alignment_places_the_block_in_the_rect(TextAnchor anchor, float x, float yFromTop)
    {
        // "ab" is 11 px wide, one 12 px line, in a 89 × 100 rectangle at the frame's bottom-left.
        Make("ab", 89, 100, anchor);
        host.Frames(1);
        var run = UIFixture.TextCommands(host).Single();
        Assert.Equal(x, run.position.x, 2);
        // Commands count y from the top of the 720 px frame, so the rectangle's top is at 620. The
        // free space is 89 - 11 = 78 across and 100 - 12 = 88 down; centring takes half of each.
        Assert.Equal(720 - 100 + yFromTop, run.position.y, 2);
    }

    [Fact]
    public void Vertical_truncation_drops_lines_below_the_rect_and_best_fit_shrinks_the_font()
    {
        var t = Make("a\nb\nc\nd", 100, 30);
        t.verticalOverflow = VerticalWrapMode.Truncate;
        host.Frames(1);
        // Two lines need 24 px and three need 36, so a height of 30 keeps two.
        Assert.Equal(["a", "b"], UIFixture.TextCommands(host).Select(l => l.text));

        t.verticalOverflow = VerticalWrapMode.Overflow;
        t.resizeTextForBestFit = true;
        t.resizeTextMaxSize = 20;
        t.resizeTextMinSize = 4;
        host.Frames(1);
        Assert.Equal(4, UIFixture.TextCommands(host).Length);
        Assert.True(t.preferredHeight <= 30, $"{t.preferredHeight}");
        // Four lines at 1.2 × size fit in 30 px up to size 6.25, so the largest whole size is 6,
        // or 28.8 px.
        Assert.Equal(6, t.drawnFontSize);
    }

    [Fact]
    public void Outline_and_shadow_draw_behind_the_text()
    {
        var t = Make("x", 100, 30);
        t.outline = true;
        t.shadow = true;
        t.color = Color.white;
        host.Frames(1);
        var runs = UIFixture.TextCommands(host);
        Assert.Equal(6, runs.Length);
        // The face comes last in drawing order, so it covers the five effect copies drawn before
        // it.
        Assert.Equal(Color.white, runs[^1].color);
        Assert.Equal(new Vector2(2, 2), runs[0].position - runs[^1].position);
    }

    [Fact]
    public void The_layout_is_kept_until_the_text_or_rect_or_the_glyph_measures_change()
    {
        var t = Make("hello world", 40, 100);
        host.Frames(1);
        var first = UIFixture.TextCommands(host)[0].text;
        host.Frames(1);
        // Sameness of the string object, not equal letters, shows that the second frame reused the
        // stored layout. The text wraps at 40 px, so this run is a piece cut out by the layout.
        Assert.Same(first, UIFixture.TextCommands(host)[0].text);
        Text.RemeasureAll();
        host.Frames(1);
        Assert.NotSame(first, UIFixture.TextCommands(host)[0].text);
        // At 500 px both words fit on one line, so a single run proves that the new width was laid
        // out.
        t.rectTransform.sizeDelta = new Vector2(500, 100);
        host.Frames(1);
        Assert.Equal("hello world", UIFixture.TextCommands(host).Single().text);
    }

    [Fact]
    public void Localised_text_follows_the_term_the_parameters_and_language_changes()
    {
        Localization.AddTerm("Combine/Total", "총 $value회", "Total $value times");
        Localization.CurrentLanguage = Localization.English;
        var t = Make("", 500, 50);
        var loc = t.gameObject.AddComponent<Localize>();
        loc.Term = "Combine/Total";
        // The value is put into the translated term with its tags intact, so a parameter can carry
        // its own colour.
        loc.SetParameter("$value", "<color=#40f6b3>3</color>");
        host.Frames(1);
        Assert.Equal("Total <color=#40f6b3>3</color> times", t.text);
        Localization.CurrentLanguage = Localization.Korean;
        // No frame runs in between: the language change itself rewrites the text.
        Assert.Equal("총 <color=#40f6b3>3</color>회", t.text);

        // A hidden label misses the language change and catches up when it is activated again.
        loc.gameObject.SetActive(false);
        Localization.CurrentLanguage = Localization.English;
        Assert.StartsWith("총", t.text, StringComparison.Ordinal);
        loc.gameObject.SetActive(true);
        Assert.StartsWith("Total", t.text, StringComparison.Ordinal);
    }

    [Fact]
    public void A_text_is_noted_for_its_font_when_it_comes_alive_and_not_while_its_window_is_hidden()
    {
        Text.TrackEnabled = true;
        try
        {
            var shown = Make("shown", 100, 20);
            var window = UIFixture.Rect("window", shown.canvas!.transform, 0, 0, 200, 100);
            window.gameObject.SetActive(false);
            // Created under an inactive window, this text has not been enabled yet and so must not
            // be in the first take.
            var hidden = UIFixture.Text("hidden", window, 0, 0, 100, 20, "later");
            host.Frames(1);
            var taken = new List<Text>();
            Text.TakeEnabled(taken);
            Assert.Contains(shown, taken);
            Assert.DoesNotContain(hidden, taken);

            window.gameObject.SetActive(true);
            taken.Clear();
            Text.TakeEnabled(taken);
            // The first take emptied the record, so the text shown earlier does not come back. The
            // filter leaves out other texts and keeps the check to these two.
            Assert.Equal([hidden], taken.Where(t => t == hidden || t == shown));
        }
        finally
        {
            // The switch is static, so it is turned off even when an assertion fails; otherwise
            // later tests would go on recording.
            Text.TrackEnabled = false;
        }
    }
}
