namespace Brontek.Platform;

/// <summary>Delivers an answer where the caller asked: its synchronisation context, else the worker thread.</summary>
internal readonly struct Answer(SynchronizationContext? context)
{
    public static Answer ToCaller() => new(SynchronizationContext.Current);

    public void Send(Action deliver)
    {
        if (context is null)
        {
            deliver();
        }
        else
        {
            context.Post(_ => deliver(), null);
        }
    }
}
