namespace Brontek.Engine;

/// <summary>What the window (or the test host) does for the application.</summary>
public interface IAppHost
{
    void Quit();

    /// <summary>Opens an http or https address in the browser.</summary>
    void OpenUrl(string url);

    void SetResolution(int width, int height, bool fullScreen);

    bool FullScreen { get; set; }
}

/// <summary>Records what a headless run was asked to do.</summary>
public sealed class HeadlessAppHost : IAppHost
{
    public bool QuitRequested { get; private set; }
    public List<string> OpenedUrls { get; } = [];
    public (int Width, int Height) Resolution { get; private set; } = (1280, 720);
    public bool FullScreen { get; set; }

    public void Quit() => QuitRequested = true;

    public void OpenUrl(string url) => OpenedUrls.Add(url);

    public void SetResolution(int width, int height, bool fullScreen)
    {
        Resolution = (width, height);
        FullScreen = fullScreen;
    }
}
