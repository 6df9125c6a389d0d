namespace Brontek.Engine;

/// <summary>
/// Runs a callback the way a phone engine does: an exception is logged with its stack
/// and stops only that action; the frame, the scene and the game go on.
/// </summary>
public static class Guard
{
    public static void Run(Action action, string context)
    {
        try
        {
            action();
        }
        catch (Exception e)
        {
            Log.Exception(e, context);
        }
    }

    public static void Run<T>(Action<T> action, T arg, string context)
    {
        try
        {
            action(arg);
        }
        catch (Exception e)
        {
            Log.Exception(e, context);
        }
    }

    public static bool TryRun(Func<bool> step, string context)
    {
        try
        {
            return step();
        }
        catch (Exception e)
        {
            Log.Exception(e, context);
            return false;
        }
    }
}
