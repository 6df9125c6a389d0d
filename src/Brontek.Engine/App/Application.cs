using System.Reflection;

namespace Brontek.Engine;

/// <summary>The running application: version, frame rate, quitting, the browser.</summary>
public static class Application
{
    /// <summary>The frame rate the window aims for.</summary>
    public static int targetFrameRate { get; set; } = 60;

    /// <summary>The game's version, from the entry assembly ("1.0.0").</summary>
    public static string version
    {
        get
        {
            var asm = Assembly.GetEntryAssembly() ?? typeof(Application).Assembly;
            var v = asm.GetName().Version;
            return v is null ? "1.0.0" : $"{v.Major}.{v.Minor}.{v.Build}";
        }
    }

    /// <summary>The folder everything the game writes goes under.</summary>
    public static string persistentDataPath => DataFolder.Path;

    public static void Quit() => GameLoop.Current.Host.Quit();

    /// <summary>Opens a web address; anything but http and https is refused.</summary>
    public static void OpenURL(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            Log.Warning($"OpenURL refused a non-web address: {url}");
            return;
        }
        GameLoop.Current.Host.OpenUrl(uri.AbsoluteUri);
    }
}

/// <summary>The screen: the game always works in a 1280 × 720 frame; the window scales it.</summary>
public static class Screen
{
    public static int width => (int)Camera.FrameWidth;
    public static int height => (int)Camera.FrameHeight;

    public static bool fullScreen
    {
        get => GameLoop.Current.Host.FullScreen;
        set => GameLoop.Current.Host.FullScreen = value;
    }

    public static void SetResolution(int w, int h, bool full) => GameLoop.Current.Host.SetResolution(w, h, full);
}
