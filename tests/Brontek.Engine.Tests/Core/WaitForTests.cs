/*
 * Checks how the game loop waits for a task. On its main thread the loop fills the wait with
 * pieces of the backend's work, and on another thread it only waits. The fake backend ends the
 * awaited task itself from inside its third piece, so the number of pieces shows when the loop
 * stopped.
 */
namespace Brontek.Engine.Tests.Core;

public sealed class WaitForTests
{
    /// <summary>Work ahead that finishes what the loop waits for on its third piece, or fails it, and counts the threads it ran on.</summary>
    private sealed class Backend(TaskCompletionSource waited, bool fail) : IRenderBackend
    {
        public int Pieces;
        public readonly HashSet<int> Threads = [];

        public Vector2 MeasureText(string text, float fontSize, bool bold) => new(text.Length * fontSize, fontSize);

        public void Submit(DrawList list, Color clearColor)
        {
        }

        public bool WorkAhead()
        {
            Threads.Add(Environment.CurrentManagedThreadId);
            if (++Pieces == 3)
            {
                // The Try forms matter because the timer in the test may already have ended the
                // task.
                _ = fail ? waited.TrySetException(new IOException("disk")) : waited.TrySetResult();
            }
            // Claims success even on the last piece, so the loop has to stop because the task
            // ended and not because work ran out.
            return true;
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_wait_on_the_main_thread_works_ahead_until_the_task_ends_and_never_throws_for_it(bool fail)
    {
        var waited = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        var backend = new Backend(waited, fail);
        var loop = new GameLoop(backend);
        // Should the wait not work ahead, it still ends, and the count tells.
        using var giveUp = new Timer(_ => waited.TrySetResult(), null, 5000, Timeout.Infinite);

        loop.WaitFor(waited.Task);

        Assert.Equal(3, backend.Pieces);
        Assert.Equal([loop.MainThreadId], backend.Threads);
        // A task that has already ended, even by failing, costs no further piece.
        loop.WaitFor(waited.Task);
        Assert.Equal(3, backend.Pieces);
    }

    [Fact]
    public async Task A_wait_off_the_main_thread_leaves_the_backend_alone()
    {
        var waited = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        var backend = new Backend(waited, fail: false);
        var loop = new GameLoop(backend);

        var other = Task.Run(() => loop.WaitFor(waited.Task));
        // Gives the other thread time to enter the wait, where a wrong call to the backend would
        // show.
        await Task.Delay(20);
        waited.SetResult();

        // The limit turns a wait that never ends into a failed test.
        await other.WaitAsync(TimeSpan.FromSeconds(10));
        Assert.Equal(0, backend.Pieces);
    }
}
