using System.Collections.Concurrent;

namespace Brontek.Platform;

/// <summary>
/// One background thread that runs queued work in order, standing in for a service's network round trip:
/// answers come back on a thread other than the caller's, one at a time.
/// </summary>
internal sealed class SerialWorker : IDisposable
{
    private readonly BlockingCollection<Action> queue = [];
    private readonly Thread thread;

    public SerialWorker(string name)
    {
        thread = new Thread(Run) { IsBackground = true, Name = name };
        thread.Start();
    }

    public bool IsWorkerThread => Environment.CurrentManagedThreadId == thread.ManagedThreadId;

    /// <summary>Queues work; false once the worker is closed.</summary>
    public bool Post(Action work)
    {
        try
        {
            queue.Add(work);
            return true;
        }
        catch (InvalidOperationException)
        {
            return false;
        }
    }

    public void Dispose()
    {
        queue.CompleteAdding();
        if (!IsWorkerThread)
        {
            thread.Join(TimeSpan.FromSeconds(5));
        }
    }

    private void Run()
    {
        foreach (var work in queue.GetConsumingEnumerable())
        {
            try
            {
                work();
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                // A failing caller callback must not stop the answers of everyone else.
                PlatformLog.Report($"{thread.Name}: an answer handler failed: {e.GetType().Name}: {e.Message}\n{e.StackTrace}");
            }
        }
    }
}
