using Brontek.Content.SystemUI;
using Brontek.Engine;
using Brontek.Engine.Testing;
using Brontek.Game.Tests.Rigs;
using Brontek.Platform;
using Brontek.Platform.Ads;
using GameSystem;

namespace Brontek.Game.Tests.System;

/// <summary>A motion controller that counts the back key's pauses and resumes.</summary>
internal sealed class CountingMotion : MonoBehaviour, IMotionPausable
{
    public int paused;
    public int resumed;

    public void PauseMovement() => paused++;

    public void ReRunMovement() => resumed++;
}

/// <summary>
/// Test scenes "Sys0".."Sys4" (each with its system interface, settings button and motion
/// controller) over a house ad network the test controls.
/// </summary>
internal sealed class SystemRig : IDisposable
{
    public SystemRig(float initDelay = 0.5f, float fillRate = 1f, bool online = true)
    {
        Host = new GameHost();
        (Net, Ads) = TestAds.Install(initDelay, fillRate, online, seed: 3);
        for (var i = 0; i < 5; i++)
        {
            var name = "Sys" + i;
            SceneManager.Register(name, () => BuildScene(name));
        }
    }

    public GameHost Host { get; }
    public NetworkReachability Net { get; }
    public HouseAdNetwork Ads { get; }

    /// <summary>Changes each scene's system interface before it wakes.</summary>
    public Action<SystemInterface>? Configure { get; set; }

    public SystemInterface SI => Brontek.Engine.Object.FindObjectOfType<SystemInterface>()!;

    public UIManager UI => SI.persistentUI!;

    public CountingMotion Motion => Brontek.Engine.Object.FindObjectOfType<CountingMotion>()!;

    public SystemRig Load(string scene = "Sys0")
    {
        Host.LoadScene(scene);
        Host.Frames(1);
        return this;
    }

    public void Dispose()
    {
        PlatformServices.InstallAds(null);
        Host.Dispose();
    }

    private void BuildScene(string name)
    {
        var canvas = Canvas.Create("SceneCanvas");
        var settings = SystemObject.SettingsButton(canvas.transform);
        var si = SystemObject.Create(name, settings);
        si.mc = new GameObject("Motion").AddComponent<CountingMotion>();
        Configure?.Invoke(si);
    }
}
