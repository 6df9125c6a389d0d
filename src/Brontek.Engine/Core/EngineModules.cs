namespace Brontek.Engine;

/// <summary>Installs the engine's per-frame systems into a new game loop, in frame order.</summary>
internal static class EngineModules
{
    public static void Install(GameLoop loop)
    {
        TweenManager.Install(loop);
    }
}
