/*
 * Turns the argument array into one options object that the desktop host reads for the rest of the
 * run. TryParse walks the arguments once, left to right, and its local function Value consumes the
 * argument after a flag where that flag needs one. Parsing stops at the first bad argument with a
 * one-line problem text. Only the form of a value is judged here: whether a scene exists or a
 * folder can be used is found out by the host later.
 */
using System.Globalization;

namespace Brontek.Desktop;

/// <summary>The command-line flags of the desktop game.</summary>
public sealed class DesktopOptions
{
    public const string Usage =
        "usage: Brontek.Desktop [--data-dir DIR] [--offline] [--server URL] [--scene NAME] [--frames N] [--screenshot FILE.png] [--stats] [--lang ko|en] [--bake DIR]";

    public const string Help =
        Usage + "\n\n" +
        "  --data-dir DIR        keep saves, settings and the log in DIR (else BRONTEK_DATA_DIR, else ~/.local/share/brontek)\n" +
        "  --offline             start with the network off\n" +
        "  --server URL          use the shared online server at URL instead of the embedded database\n" +
        "  --scene NAME          start in the scene NAME instead of the title\n" +
        "  --frames N            quit after N frames\n" +
        "  --screenshot FILE.png save the last frame to FILE.png\n" +
        "  --stats               print frame-time figures at exit\n" +
        "  --lang ko|en          play in Korean or English\n" +
        "  --bake DIR            bake the scenes' pictures, the start's font sheets and the compile profile into the build in DIR and quit (the publish step; no window)\n" +
        "  --help                print this text";

    /// <summary>
    /// Null leaves the data folder's path as it is; the host makes a given path absolute before
    /// use.
    /// </summary>
    public string? DataDir { get; private set; }
    public bool Offline { get; private set; }

    /// <summary>The shared server's address, in place of the embedded database.</summary>
    public string? Server { get; private set; }
    /// <summary>
    /// Null starts the boot scene, or the fallback scene when no boot scene is registered. An
    /// unregistered name passes the parser and ends the run with exit code 2.
    /// </summary>
    public string? Scene { get; private set; }

    /// <summary>Quit after this many frames; 0 runs until the window closes.</summary>
    public int Frames { get; private set; }
    /// <summary>
    /// With a frame count, the picture is taken from the last frame before its swap; without one,
    /// after the frame loop has ended.
    /// </summary>
    public string? Screenshot { get; private set; }
    public bool Stats { get; private set; }

    /// <summary>The published build the publish step bakes the shipped pictures and profile into; null plays the game.</summary>
    public string? Bake { get; private set; }

    /// <summary>"ko" or "en" when given.</summary>
    public string? Language { get; private set; }

    /// <summary>
    /// On false, the options hold whatever was set before the bad argument, so use them only on
    /// true. A repeated flag overwrites its earlier value, and no arguments at all succeed with the
    /// defaults.
    /// </summary>
    public static bool TryParse(string[] args, out DesktopOptions options, out string problem)
    {
        options = new DesktopOptions();
        problem = "";
        for (var i = 0; i < args.Length; i++)
        {
            var flag = args[i];
            // Moves the loop's own index, so a consumed value is not read again as a flag. A
            // following argument that begins with two dashes is left in place and gives null:
            // "--scene --stats" reports the missing scene name.
            string? Value()
            {
                return i + 1 < args.Length && !args[i + 1].StartsWith("--", StringComparison.Ordinal) ? args[++i] : null;
            }
            // Matches whole arguments, case included, so "--frames=5" is unknown while "--frames
            // 5" works.
            switch (flag)
            {
                case "--offline":
                    options.Offline = true;
                    break;
                case "--stats":
                    options.Stats = true;
                    break;
                case "--server":
                    options.Server = Value();
                    if (string.IsNullOrWhiteSpace(options.Server))
                    {
                        problem = "--server needs an address such as http://127.0.0.1:5080";
                        return false;
                    }
                    break;
                case "--data-dir":
                    options.DataDir = Value();
                    if (string.IsNullOrWhiteSpace(options.DataDir))
                    {
                        problem = "--data-dir needs a folder";
                        return false;
                    }
                    break;
                case "--scene":
                    options.Scene = Value();
                    if (string.IsNullOrWhiteSpace(options.Scene))
                    {
                        problem = "--scene needs a scene name";
                        return false;
                    }
                    break;
                case "--screenshot":
                    options.Screenshot = Value();
                    if (string.IsNullOrWhiteSpace(options.Screenshot))
                    {
                        problem = "--screenshot needs a file name";
                        return false;
                    }
                    break;
                case "--bake":
                    options.Bake = Value();
                    if (string.IsNullOrWhiteSpace(options.Bake))
                    {
                        problem = "--bake needs the published build's folder";
                        return false;
                    }
                    break;
                case "--frames":
                    // A missing value (null), text and numbers beyond int all fail to parse. "-5"
                    // has one dash, so Value returns it and the range check refuses it; 0 is
                    // refused too, which keeps 0 meaning no limit.
                    if (!int.TryParse(Value(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var frames) || frames < 1)
                    {
                        problem = "--frames needs a positive whole number";
                        return false;
                    }
                    options.Frames = frames;
                    break;
                case "--lang":
                    var lang = Value();
                    // The pattern also refuses null, so a missing value gets the same message.
                    if (lang is not ("ko" or "en"))
                    {
                        problem = "--lang takes ko or en";
                        return false;
                    }
                    options.Language = lang;
                    break;
                default:
                    problem = $"unknown argument: {flag}";
                    return false;
            }
        }
        return true;
    }
}
