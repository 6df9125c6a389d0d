/*
 * Tests separate pieces of the desktop program: pointer mapping, command-line flags, the display
 * check, the runtime configuration, the log file, frame statistics and the colouring of
 * transparent pixels. The tests share no state, and the one that writes files does so in a
 * temporary folder it deletes afterwards. Several compare exact text or numbers, so a change of
 * wording, rounding or layout in the tested code has to be made here too.
 */
using Brontek.Engine;

namespace Brontek.Desktop.Tests;

public sealed class DesktopPartsTests
{
    // Window size, a window point (top-left origin) and the frame point it must reach (bottom-left origin, y up).
    [Theory]
    [InlineData(1280, 720, 0, 0, 0, 720)]
    [InlineData(1280, 720, 1280, 720, 1280, 0)]
    [InlineData(2560, 1440, 1280, 720, 640, 360)]
    [InlineData(1000, 700, 500, 68.75f, 640, 720)]       // bars above and below: the frame's top edge
    [InlineData(1000, 700, 0, 631.25f, 0, 0)]
    [InlineData(1600, 720, 160, 360, 0, 360)]          // bars left and right: the frame's left edge
    [InlineData(1600, 720, 1440, 0, 1280, 720)]
    public void Pointer_maps_from_the_letter_boxed_window_into_the_frame(int w, int h, float x, float y, float fx, float fy)
    {
        // The frame is 1280 × 720, scaled by the smaller ratio and centred. A 1000 × 700 window
        // gives 1000 / 1280 = 0.78125, so the picture is 562.5 high with bars of 68.75; window y
        // 68.75 is then the picture's top, which is 720 with y pointing up.
        var p = Letterbox.Fit(w, h).WindowToFrame(x, y);
        Assert.Equal(fx, p.x, 3);
        Assert.Equal(fy, p.y, 3);
    }

    /// <summary>
    /// A flag without its value is itself at fault, even when another flag follows: "--scene
    /// --stats" must name --scene and not take --stats for the name of a scene.
    /// </summary>
    [Theory]
    [InlineData(new string[0], true, "")]
    [InlineData(new[] { "--scene", "EngineShowcase", "--frames", "180", "--stats", "--lang", "ko", "--offline" }, true, "")]
    [InlineData(new[] { "--frames", "0" }, false, "--frames")]
    [InlineData(new[] { "--frames", "many" }, false, "--frames")]
    [InlineData(new[] { "--scene" }, false, "--scene")]
    [InlineData(new[] { "--scene", "--stats" }, false, "--scene")]
    [InlineData(new[] { "--lang", "fr" }, false, "--lang")]
    [InlineData(new[] { "--screenshot" }, false, "--screenshot")]
    [InlineData(new[] { "--server" }, false, "--server")]
    [InlineData(new[] { "--bake", "--stats" }, false, "--bake")]
    [InlineData(new[] { "--fast" }, false, "--fast")]
    public void Flags_parse_or_name_the_one_at_fault(string[] args, bool ok, string named)
    {
        Assert.Equal(ok, DesktopOptions.TryParse(args, out _, out var problem));
        Assert.Contains(named, problem, StringComparison.Ordinal);
    }

    [Fact]
    public void Flags_carry_their_values()
    {
        Assert.True(DesktopOptions.TryParse(["--data-dir", "/tmp/x", "--scene", "S", "--frames", "12", "--screenshot", "a.png", "--lang", "en", "--server", "http://127.0.0.1:5080"], out var o, out _));
        // Stats and Offline are not among the arguments, so they must come out false.
        Assert.Equal(("/tmp/x", "S", 12, "a.png", "en", false, false), (o.DataDir, o.Scene, o.Frames, o.Screenshot, o.Language, o.Stats, o.Offline));
        Assert.Equal("http://127.0.0.1:5080", o.Server);
    }

    // Linux or not, DISPLAY, WAYLAND_DISPLAY, and whether the start is refused with the message.
    [Theory]
    [InlineData(true, null, null, true)]
    [InlineData(true, "", "", true)]
    [InlineData(true, ":99", null, false)]
    [InlineData(true, null, "wayland-0", false)]
    [InlineData(false, null, null, false)]
    public void A_start_without_a_display_is_refused_with_a_message(bool linux, string? display, string? wayland, bool refused)
    {
        // The environment is passed in as a lookup, so the cases do not depend on the machine
        // running the tests. On Linux either variable is enough to start; elsewhere the start goes
        // on with neither set.
        var problem = DisplayCheck.Problem(linux, name => name switch { "DISPLAY" => display, "WAYLAND_DISPLAY" => wayland, _ => null });
        Assert.Equal(refused ? DisplayCheck.NoDisplayMessage : null, problem);
        // A refused start has to end with a non-zero code, or the shell that launched it would
        // count it as a success.
        Assert.NotEqual(0, DisplayCheck.NoDisplayExitCode);
    }

    // The globalisation library costs the start its mapped megabytes; the tests run as the game does.
    [Fact]
    public void The_game_and_its_tests_run_without_the_globalisation_library()
    {
        // Two settings are checked: the configuration file built for the game, and below it the
        // switch in force in the running test process. One could be changed without the other.
        using var config = System.Text.Json.JsonDocument.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Brontek.Desktop.runtimeconfig.json")));
        var properties = config.RootElement.GetProperty("runtimeOptions").GetProperty("configProperties");

        Assert.True(properties.GetProperty("System.Globalization.Invariant").GetBoolean());
        Assert.True(AppContext.TryGetSwitch("System.Globalization.Invariant", out var invariant) && invariant);
    }

    [Fact]
    public void Help_explains_every_flag_of_the_usage_line()
    {
        // The flags are taken from the usage line itself, so a flag added there fails this test
        // until Help has a line starting with two spaces, the flag and a space.
        var flags = System.Text.RegularExpressions.Regex.Matches(DesktopOptions.Usage, "--[a-z-]+").Select(m => m.Value);
        foreach (var flag in flags)
        {
            Assert.Contains("\n  " + flag + " ", DesktopOptions.Help, StringComparison.Ordinal);
        }
    }

    [Fact]
    public void Log_file_rolls_over_to_one_old_file_and_keeps_only_warnings_and_errors()
    {
        var dir = Directory.CreateTempSubdirectory("brontek-log-").FullName;
        try
        {
            // Thirty lines are more than 400 bytes can hold, so the sink has to roll over while
            // the loop runs.
            var sink = new RotatingFileLogSink(Path.Combine(dir, "log.txt"), limitBytes: 400);
            sink.Write(new LogEntry(DateTime.Now, LogLevel.Info, "chatter"));
            for (var i = 0; i < 30; i++)
            {
                sink.Write(new LogEntry(DateTime.Now, i % 2 == 0 ? LogLevel.Warning : LogLevel.Error, $"line {i:00}"));
            }

            // Directory.GetFiles promises no order, hence the sorting; ordinally "log.1.txt" comes
            // first because '1' sorts before 't'.
            Assert.Equal(["log.1.txt", "log.txt"], Directory.GetFiles(dir).Select(Path.GetFileName).Order(StringComparer.Ordinal));
            Assert.All(Directory.GetFiles(dir), f => Assert.True(new FileInfo(f).Length <= 400));
            var current = File.ReadAllText(Path.Combine(dir, "log.txt"));
            Assert.Contains("ERROR line 29", current, StringComparison.Ordinal);
            Assert.DoesNotContain("chatter", File.ReadAllText(Path.Combine(dir, "log.1.txt")) + current, StringComparison.Ordinal);
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    [Theory]
    [InlineData(0.5, 50)]
    [InlineData(0.95, 95)]
    [InlineData(0.99, 99)]
    [InlineData(1.0, 100)]
    public void Percentiles_take_the_nearest_rank(double p, double expected)
    {
        // The samples run down from 100 to 1, so the expected values come out only if Percentile
        // does not rely on its input being in ascending order.
        var samples = Enumerable.Range(1, 100).Select(i => (double)(101 - i)).ToList();
        Assert.Equal(expected, FrameStats.Percentile(samples, p));
    }

    [Fact]
    public void Frames_that_load_a_scene_are_listed_apart_from_the_percentiles()
    {
        var stats = new FrameStats();
        // The first frame is left out as the first and the third for loading a scene, which leaves
        // 1 and 2 ms. Of two samples p50 is rank 1, so 1.000, and p95 is rank 1.9 rounded up to 2,
        // so 2.000. Frame numbers count from 1 over all frames.
        foreach (var (ms, load) in new[] { (90.0, true), (1.0, false), (120.0, true), (2.0, false) })
        {
            stats.Add(ms, 0, ms, 0, 1, 0, 0, load);
        }
        var output = new StringWriter();
        stats.Print(output);
        var text = output.ToString();
        Assert.Contains("frames: 4 (percentiles of the 2 after the first, without the 1 that loaded a scene)", text);
        Assert.Contains("total   ms: p50 1.000  p95 2.000  p99 2.000", text);
        Assert.Contains("scene loads: #3 120.00 ms", text);
        Assert.Contains("slowest frames: #4 2.00+0.00 ms", text);
    }

    [Fact]
    public void Transparent_pixels_take_an_opaque_neighbours_colour_and_stay_transparent()
    {
        // A row of four: opaque red, transparent, transparent, half-transparent blue.
        byte[] pixels = [255, 0, 0, 255, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 200, 128];
        // The array is changed in place. The half-transparent blue passes its colour on as well,
        // with the full 200 and not scaled by its alpha.
        TextureCache.BleedIntoTransparent(pixels, 4, 1);
        Assert.Equal([255, 0, 0, 255, 255, 0, 0, 0, 0, 0, 200, 0, 0, 0, 200, 128], pixels);

        // Three by two: neighbours above, below and beside are averaged, and a pixel that took a
        // colour is still transparent, so it passes none on.
        byte[] grid =
        [
            0, 0, 0, 0, 90, 0, 30, 255, 0, 0, 0, 0,
            0, 60, 0, 255, 0, 0, 0, 0, 0, 0, 0, 0,
        ];
        TextureCache.BleedIntoTransparent(grid, 3, 2);
        // The first pixel averages (90, 0, 30) beside it and (0, 60, 0) below it to (45, 30, 15).
        // The last one touches a visible pixel only at a corner and stays black, so diagonals do
        // not count.
        Assert.Equal(
            [
                45, 30, 15, 0, 90, 0, 30, 255, 90, 0, 30, 0,
                0, 60, 0, 255, 45, 30, 15, 0, 0, 0, 0, 0,
            ],
            grid);
    }
}
