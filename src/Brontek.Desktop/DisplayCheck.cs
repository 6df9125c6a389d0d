namespace Brontek.Desktop;

/// <summary>
/// Finds out before the window opens whether there is a display to open it on: without one the
/// native window library fails deep inside and takes the process down with it.
/// </summary>
public static class DisplayCheck
{
    /// <summary>The exit code of a start without a display.</summary>
    public const int NoDisplayExitCode = 3;

    public const string NoDisplayMessage =
        "Brontek needs a graphical display, and none was found (neither DISPLAY nor WAYLAND_DISPLAY is set).\n" +
        "Start it from a desktop session, or under a virtual display: xvfb-run -a dotnet run --project src/Brontek.Desktop";

    /// <summary>Null when a window can be tried; otherwise the message to print.</summary>
    public static string? Problem(bool isLinux, Func<string, string?> environment)
    {
        if (!isLinux)
        {
            return null;
        }
        return string.IsNullOrEmpty(environment("DISPLAY")) && string.IsNullOrEmpty(environment("WAYLAND_DISPLAY"))
            ? NoDisplayMessage
            : null;
    }
}

/// <summary>The display was there but the window could not be opened on it.</summary>
public sealed class WindowUnavailableException() : Exception("the game window could not be opened on this display");
