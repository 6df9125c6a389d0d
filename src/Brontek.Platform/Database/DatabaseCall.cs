namespace Brontek.Platform;

/// <summary>
/// Gives every database call the game makes exactly one answer, whichever implementation serves it: a throw
/// while the call starts becomes a fault, a second answer is dropped, and a call that stays silent is
/// answered with a fault after <see cref="AnswerTimeout"/>.
/// </summary>
internal static class DatabaseCall
{
    /// <summary>Long past any real answer; only a lost call waits this long.</summary>
    internal static TimeSpan AnswerTimeout { get; set; } = TimeSpan.FromSeconds(30);

    public static void Run(Action<DatabaseResult> onResult, Action<Action<DatabaseResult>> start)
    {
        ArgumentNullException.ThrowIfNull(onResult);
        var once = new Once(onResult);
        once.Arm(AnswerTimeout);
        try
        {
            start(once.Answer);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            once.Answer(DatabaseResult.Fault($"the database call failed: {e.GetType().Name}: {e.Message}"));
        }
    }

    private sealed class Once(Action<DatabaseResult> onResult)
    {
        private readonly CancellationTokenSource answeredSource = new();
        private int answered;

        // A delay stays rooted by the timer queue, so a call whose callback the database dropped still times out.
        public void Arm(TimeSpan timeout) =>
            _ = Task.Delay(timeout, answeredSource.Token).ContinueWith(_ => Answer(DatabaseResult.Fault("the database did not answer")),
                CancellationToken.None, TaskContinuationOptions.OnlyOnRanToCompletion, TaskScheduler.Default);

        public void Answer(DatabaseResult result)
        {
            if (Interlocked.Exchange(ref answered, 1) != 0)
            {
                return;
            }
            answeredSource.Cancel();
            answeredSource.Dispose();
            onResult(result);
        }
    }
}
