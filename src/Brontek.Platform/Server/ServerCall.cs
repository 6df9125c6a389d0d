namespace Brontek.Platform;

/// <summary>Runs one server call on the thread pool and answers exactly once, whatever throws inside it.</summary>
internal static class ServerCall
{
    public static void Run<T>(Func<Task<T>> work, Func<string, T> failed, Action<T> deliver)
    {
        _ = Task.Run(async () =>
        {
            T result;
            try
            {
                result = await work().ConfigureAwait(false);
            }
            catch (ServerRefusedException e)
            {
                result = failed(e.Message);
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                // An answer that cannot be read, or a fault of our own: still one answer, a failure.
                result = failed("the server's answer could not be used: " + e.GetType().Name);
            }
            try
            {
                deliver(result);
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                PlatformLog.Report($"a server answer handler failed: {e.GetType().Name}: {e.Message}\n{e.StackTrace}");
            }
        });
    }
}
