using System.Diagnostics;
using System.Globalization;
using Raylib_cs;

namespace Brontek.BareWindow;

/// <summary>
/// The least a Raylib-cs app can do in the game's window: open it at 1280 × 720, draw a line
/// of text and twenty quads a frame, and quit after the frames asked for. It prints its first
/// frame time and peak memory in the same words as the game's --stats.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var frames = args.Length > 0 && int.TryParse(args[0], CultureInfo.InvariantCulture, out var n) ? n : 60;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(1280, 720, "bare");
        Raylib.SetTargetFPS(60);
        var coldStartMs = double.NaN;
        for (var frame = 1; frame <= frames && !Raylib.WindowShouldClose(); frame++)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.DarkBlue);
            for (var i = 0; i < 20; i++)
            {
                Raylib.DrawRectangle(40 + (i * 60), 200 + ((frame + (i * 7)) % 40), 50, 50, new Color((byte)(i * 12), (byte)200, (byte)(255 - (i * 12)), (byte)255));
            }
            Raylib.DrawText("bare window", 40, 40, 40, Color.White);
            Raylib.EndDrawing();
            if (frame == 1)
            {
                coldStartMs = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
            }
        }
        Raylib.CloseWindow();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"cold start to first drawn frame: {coldStartMs:0} ms"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"peak resident memory: {PeakResidentMegabytes():0.0} MB"));
        return 0;
    }

    private static double PeakResidentMegabytes()
    {
        foreach (var line in File.ReadLines("/proc/self/status"))
        {
            if (line.StartsWith("VmHWM:", StringComparison.Ordinal))
            {
                return double.Parse(line["VmHWM:".Length..].Trim().Split(' ')[0], CultureInfo.InvariantCulture) / 1024.0;
            }
        }
        return double.NaN;
    }
}
