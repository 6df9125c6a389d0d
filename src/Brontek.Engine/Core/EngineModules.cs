namespace Brontek.Engine;

/// <summary>Installs the engine's per-frame systems into a new game loop, in frame order.</summary>
internal static class EngineModules
{
    public static void Install(GameLoop loop)
    {
        loop.AddSystem(FramePhase.EarlyUpdate, "UI events", EventSystem.Process);
        TweenManager.Install(loop);
        loop.AddSystem(FramePhase.AfterLateUpdate, "UI layout", UILayout.RunAfterLateUpdate);
    }
}
