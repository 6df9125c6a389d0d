using Brontek.Engine;

namespace GameSystem;

/// <summary>
/// While a full-screen ad covers the screen the game stands still, as a phone app does behind
/// one: game time stops and the keys do nothing. The ad's own close button still takes taps.
/// </summary>
internal static class AdPause
{
    private sealed class State
    {
        public bool held;
        public float timeScale = 1;
    }

    public static bool Held => GameLoop.Current.Services.Get<State>().held;

    public static void Hold(bool covered)
    {
        var s = GameLoop.Current.Services.Get<State>();
        if (covered == s.held)
        {
            return;
        }
        s.held = covered;
        if (covered)
        {
            s.timeScale = Time.timeScale;
            Time.timeScale = 0;
        }
        else
        {
            Time.timeScale = s.timeScale;
        }
        Input.keysSuspended = covered;
    }
}
