namespace Brontek.Engine;

/// <summary>
/// While a scope is open, new components do not wake: a builder sets their scene-data
/// fields first, as a scene editor would, and everything wakes together when the
/// outermost scope closes (Awake and OnEnable in creation order).
/// </summary>
public sealed class PrefabScope : IDisposable
{
    private bool disposed;

    public PrefabScope() => GameLoop.Current.BuildDepth++;

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }
        disposed = true;
        var loop = GameLoop.Current;
        loop.BuildDepth--;
        if (loop.BuildDepth == 0)
        {
            loop.WakePending();
        }
    }
}
