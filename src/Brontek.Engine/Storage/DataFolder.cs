namespace Brontek.Engine;

/// <summary>
/// The one folder the game writes to: set by the host (--data-dir), else BRONTEK_DATA_DIR,
/// else $XDG_DATA_HOME/brontek, else ~/.local/share/brontek.
/// </summary>
public static class DataFolder
{
    private static string? path;

    public static string Path
    {
        get
        {
            path ??= Default();
            try
            {
                Directory.CreateDirectory(path);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // Reading and writing then fail one by one, each handled where it happens; the game plays on.
                Log.Once(LogLevel.Error, $"the data folder {path} cannot be made: {e.Message}");
            }
            return path;
        }
        set => path = value;
    }

    public static string File(string name) => System.IO.Path.Combine(Path, name);

    private static string Default()
    {
        var env = Environment.GetEnvironmentVariable("BRONTEK_DATA_DIR");
        if (!string.IsNullOrWhiteSpace(env))
        {
            return env;
        }
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (string.IsNullOrWhiteSpace(xdg))
        {
            xdg = System.IO.Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        }
        return System.IO.Path.Combine(xdg, "brontek");
    }
}
