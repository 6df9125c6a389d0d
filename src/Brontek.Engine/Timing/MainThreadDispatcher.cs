using System.Collections.Concurrent;

namespace Brontek.Engine;

/// <summary>
/// Hands work from other threads to the main thread; queued actions run at the start of the next frame.
/// </summary>
public static class MainThreadDispatcher
{
    /// <summary>Queues <paramref name="action"/> for the main thread of the current game loop. Safe from any thread.</summary>
    public static void Post(Action action) => GameLoop.Current.MainQueue.Enqueue(action);

    /// <summary>True on the thread that runs the game loop.</summary>
    public static bool IsMainThread => Environment.CurrentManagedThreadId == GameLoop.Current.MainThreadId;
}

/// <summary>Routes await continuations to the game loop's main thread.</summary>
public sealed class MainThreadSynchronizationContext(ConcurrentQueue<Action> queue) : SynchronizationContext
{
    public override void Post(SendOrPostCallback d, object? state) => queue.Enqueue(() => d(state));

    public override void Send(SendOrPostCallback d, object? state) => queue.Enqueue(() => d(state));

    public override SynchronizationContext CreateCopy() => new MainThreadSynchronizationContext(queue);
}
