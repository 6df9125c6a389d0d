using System.ComponentModel;
using System.Diagnostics;
using Brontek.Engine;
using Raylib_cs;

namespace Brontek.Desktop;

/// <summary>Quitting, the browser and the window mode for the application.</summary>
internal sealed class RaylibAppHost : IAppHost
{
    public bool QuitRequested { get; private set; }

    public void Quit() => QuitRequested = true;

    public void OpenUrl(string url)
    {
        // The address goes as one argument, never through a shell.
        var start = new ProcessStartInfo("xdg-open") { UseShellExecute = false };
        start.ArgumentList.Add(url);
        try
        {
            using var _ = Process.Start(start);
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException)
        {
            Log.Warning($"could not open the browser: {e.Message}");
        }
    }

    public void SetResolution(int width, int height, bool fullScreen)
    {
        FullScreen = fullScreen;
        if (!fullScreen && width > 0 && height > 0)
        {
            Raylib.SetWindowSize(width, height);
        }
    }

    /// <summary>Full screen is a borderless window over the monitor, which switches instantly and keeps the desktop's mode.</summary>
    public bool FullScreen
    {
        get => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);
        set
        {
            if (value != FullScreen)
            {
                Raylib.ToggleBorderlessWindowed();
            }
        }
    }
}
