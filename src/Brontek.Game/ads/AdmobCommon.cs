using Brontek.Engine;
using Brontek.Platform;
using Brontek.Platform.Ads;

namespace GameSystem;

/// <summary>The base of every ad kind on the ad manager's object.</summary>
public abstract class AdmobCommon : MonoBehaviour
{
    public string AdmobAppID = "";

    // Set by the ad network's handlers, which may run on another thread.
    public volatile bool isSuccese;

    public Coroutine? cashingCoroutine;

    protected static IAdNetwork? Network => PlatformServices.Ads;

    protected static bool IsOnline => PlatformServices.IsNetworkReachable;

    /// <summary>Waits until <paramref name="seconds"/> of real time after <paramref name="start"/>, so a row of waits does not drift.</summary>
    internal static WaitUntil RealtimeMark(float start, float seconds) => new(() => Time.unscaledTime >= start + seconds - 0.0001f);

    protected static void SetLoadingWindow(bool shown) => AdmobManager.SetLoadingWindow(shown);
}
