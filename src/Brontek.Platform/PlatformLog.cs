namespace Brontek.Platform;

/// <summary>
/// Problems the services handle on their own (a broken file set aside, a failing answer handler). The game
/// routes them to its log; the platform cannot reach the engine's log itself.
/// </summary>
public static class PlatformLog
{
    public static event Action<string>? Warning;

    internal static void Report(string message)
    {
        var sink = Warning;
        if (sink is null)
        {
            Console.Error.WriteLine(message);
            return;
        }
        sink(message);
    }
}
