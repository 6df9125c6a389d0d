/*
 * Builds a small armory scene in code and gives tests the handles to drive it. The constructor
 * starts the host, installs the test ad network, registers the scenes and loads its own, for which
 * Build creates the objects and Skeleton the animations. Tests then call Ready, optionally InMode,
 * and work through Hold, CloseAd and the live lookups such as Mc and Dino. Loads and Started
 * record what happened since. Dispose must run, because the scene-load handler and the ad service
 * are registered outside the rig.
 */
using Brontek.Content.SystemUI;
using Brontek.Engine;
using Brontek.Engine.Skeletal;
using Brontek.Engine.Testing;
using Brontek.Game.Tests.Rigs;
using Brontek.Platform;
using Brontek.Platform.Ads;
using GameSystem;

namespace Brontek.Game.Tests.Armory;

/// <summary>
/// A bare armory: the camera following a dino whose short motions carry the move events,
/// two background tiles, a joystick driven by the keys, a bottom bar with one skill picture,
/// the arousal element and the blur, over a house ad network the test controls.
/// </summary>
internal sealed class MotionRig : IDisposable
{
    public const string Scene = "MotionRig";
    public const float DinoScale = 1.1f;
    /// <summary>
    /// Length of the one-shot motions. Their end event fires at this time, so a wait for one to
    /// finish has to be a little longer.
    /// </summary>
    public const float MotionLength = 0.5f;
    /// <summary>
    /// Tests tell the two pictures apart by reference, so they are separate objects although their
    /// pixels are equal. 4 × 4 pixels of 4 bytes make the 64.
    /// </summary>
    public static readonly Sprite NormalPicture = new(new Texture(4, 4, new byte[64]), pixelsPerUnit: 4);
    public static readonly Sprite ArousalPicture = new(new Texture(4, 4, new byte[64]), pixelsPerUnit: 4);

    public MotionRig(float fillRate = 1f, float dinoY = -2.5f)
    {
        Host = new GameHost();
        (Net, Ads) = TestAds.Install(initDelay: 0.05f, fillRate, online: true, seed: 3);
        SceneManager.Register(Scene, () => Build(dinoY));
        SceneManager.Register("MainScene", () => new GameObject("Hub"));
        SceneManager.Register("Elsewhere", () => new GameObject("Elsewhere"));
        Host.LoadScene(Scene);
        Host.Frames(1);
        // Subscribed after the rig's own scene has loaded, so Loads holds only scenes a test moves
        // to.
        SceneManager.sceneLoaded += RecordLoad;
        // Attached after the first frame, so the opening "N_cry" that is already playing is not
        // recorded.
        Mc.sk.AnimationState!.Start += entry => Started.Add(entry.Animation.Name);
    }

    public GameHost Host { get; }
    public NetworkReachability Net { get; }
    public HouseAdNetwork Ads { get; }
    public List<string> Loads { get; } = [];

    /// <summary>Every animation started on the dino after the rig was built.</summary>
    public List<string> Started { get; } = [];

    /// <summary>
    /// Searched for on each access, so it follows the current scene. Once a test has left the
    /// armory there is no controller to find, and Mc must not be used.
    /// </summary>
    public MotionController Mc => Brontek.Engine.Object.FindObjectOfType<MotionController>()!;

    public Transform Dino => Mc.sk.transform;

    public Transform Camera => Mc.mainCamera.transform;

    public string Playing => Mc.sk.AnimationState!.GetCurrent(0)!.Animation.Name;

    public GameObject? LoadingWindow => Brontek.Engine.Object.FindObjectOfType<UIManager>()?.loadingWindow;

    public SoundManager Sound => Brontek.Engine.Object.FindObjectOfType<SoundManager>()!;

    /// <summary>Runs until the opening motion has ended and the dino stands.</summary>
    public MotionRig Ready()
    {
        Assert.True(Host.AdvanceUntil(() => Mc.currentState == MotionController.State.IDLE, 3));
        // IDLE comes before the bottom bar has finished sliding in; the extra time lets it settle
        // at 0.
        Host.Advance(0.8f);
        Started.Clear();
        return this;
    }

    /// <summary>Transforms the dino into <paramref name="mode"/> if it is not in it yet, and waits until it stands.</summary>
    public MotionRig InMode(string mode)
    {
        if (Mc.mode != mode)
        {
            Mc.PressHandler(MotionController.TRANSMOTION);
            Assert.True(CloseAd());
            // Both conditions are needed: the mode changes when the transformation starts, IDLE
            // returns only when it is over.
            Assert.True(Host.AdvanceUntil(() => Mc.mode == mode && Mc.currentState == MotionController.State.IDLE, 8));
            Host.Advance(0.9f);
            Started.Clear();
        }
        return this;
    }

    public void Hold(KeyCode key, bool down) => Host.HoldKey(key, down);

    /// <summary>Closes the interstitial once it may be closed; false if none came.</summary>
    public bool CloseAd()
    {
        // An interstitial cannot be closed as soon as it shows, so this runs the game until
        // CanClose is true, or gives up at the limit of 10.
        if (!Host.AdvanceUntil(() => Ads.Showing is { CanClose: true }, 10))
        {
            return false;
        }
        return Ads.CloseShowing();
    }

    private void RecordLoad(string name) => Loads.Add(name);

    public void Dispose()
    {
        // sceneLoaded is static: a handler left on it would keep this rig alive and go on
        // recording the loads of later tests.
        SceneManager.sceneLoaded -= RecordLoad;
        PlatformServices.InstallAds(null);
        Host.Dispose();
    }

    private static void Build(float dinoY)
    {
        var si = SystemObject.Create(Scene);
        var cam = new GameObject("Main Camera").AddComponent<Camera>();
        cam.transform.position = new Vector3(0, 0, -10);

        var dino = new GameObject("Dino");
        dino.transform.position = new Vector3(0, dinoY, 0);
        dino.transform.localScale = new Vector3(DinoScale, DinoScale, 1);
        // Turned by 180 degrees the dino faces right, which has to match mc.direction = true
        // below.
        dino.transform.localEulerAngles = new Vector3(0, 180, 0);
        var sk = dino.AddComponent<SkeletonAnimation>();
        sk.skeletonData = Skeleton();
        // The scene opens in this motion. It does not loop, and its end event takes the controller
        // to IDLE.
        sk.startingAnimation = "N_cry";
        sk.loop = false;

        var follower = cam.gameObject.AddComponent<FollowPlayer>();
        follower.target = dino.transform;

        var bg = new GameObject("Background").AddComponent<BGScroll>();
        // Two tiles side by side, one scroll distance apart, at x = 0 and x = INCREASEDSITANCE.
        bg.objects = [.. Enumerable.Range(0, 2).Select(i =>
        {
            var t = new GameObject("Tile" + i).transform;
            t.position = new Vector3(i * BGScroll.INCREASEDSITANCE, 0, 0);
            return t;
        })];

        var canvas = Canvas.Create("UI");
        var bottom = UIFactory.Rect(canvas.transform, "BottomUI", new Vector2(0, 0), new Vector2(1280, 160));
        var picture = UIFactory.Rect(bottom, "Skill", Vector2.zero, new Vector2(100, 100)).gameObject.AddComponent<Image>();
        picture.sprite = NormalPicture;
        var glow = UIFactory.Rect(canvas.transform, "ArousalUI", Vector2.zero, new Vector2(100, 100)).gameObject.AddComponent<Animator>();
        // "On" is the only parameter, so tests read it as GetBool(0).
        glow.controller = new AnimatorController("Arousal").AddBool("On").AddState("Idle", null);
        var blur = UIFactory.Rect(canvas.transform, "Blur", Vector2.zero, new Vector2(1280, 720)).gameObject.AddComponent<Image>();
        blur.color = new Color(0, 0, 0, 0);
        blur.raycastTarget = false;
        // The blur starts hidden and fully transparent; a scene move has to activate it and fade
        // it in.
        blur.gameObject.SetActive(false);
        var stick = UIFactory.Rect(canvas.transform, "Joystick", new Vector2(-500, -200), new Vector2(200, 200)).gameObject.AddComponent<FixedJoystick>();

        var mc = new GameObject("MotionController").AddComponent<MotionController>();
        mc.sk = sk;
        mc.uiController = si;
        mc.mainCamera = cam;
        mc.bgScroller = bg;
        mc.follow = [follower];
        mc.bottomUI = bottom;
        mc.uiAnimator = glow;
        mc.aniBlur = blur;
        // The three lists run in parallel: entry 0 of the normal or arousal images is the picture
        // for button 0.
        mc.buttonImages = [picture];
        mc.normalImages = [NormalPicture];
        mc.arousalImages = [ArousalPicture];
        mc.direction = true;
        // The joystick and the system object hold references back to the controller, so they are
        // wired once it exists.
        stick.mc = mc;
        si.mc = mc;
        si.bgScroll = bg;
    }

    private static SkeletonData Skeleton()
    {
        var data = new SkeletonData("armory-fixture");
        data.AddBone("root", null);
        foreach (var mode in new[] { MotionController.MODENORMAL, MotionController.MODEAROUSAL })
        {
            // Standing and running carry no events, so they play until the controller starts
            // something else. Names are the mode prefix plus the motion, as in "N_stand".
            Motion(data, mode + "stand", 1);
            Motion(data, mode + "run", 0.5f);
            foreach (var oneShot in new[] { "cry", "trans", "skill" })
            {
                Motion(data, mode + oneShot, MotionLength, (MotionLength, MotionController.MOTIONEND, 0, 0));
            }
            // The move event comes at 0.1, well before the end event at 0.5. A value of 0 leaves
            // the distance to the controller, while "bite" below passes its own 3.
            Motion(data, mode + "stomp", MotionLength, (0.1f, MotionController.MOVEOUTEVENTSTART, 0, 0), (MotionLength, MotionController.MOTIONEND, 0, 0));
            Motion(data, mode + "blast", MotionLength, (0.1f, MotionController.MOVEOUTEVENTNONSTOPSTART, 0, 0), (MotionLength, MotionController.MOTIONEND, 0, 0));
            Motion(data, mode + "bite", MotionLength, (0.1f, MotionController.MOVEEVENTMOVECAMERA, 0, 3f), (MotionLength, MotionController.MOTIONEND, 0, 0));
            Motion(data, mode + "dash", MotionLength, (0.1f, MotionController.MOVEEVENTSTART, 0, 0), (0.2f, MotionController.MOVEEVENTEND, 0, 0), (MotionLength, MotionController.MOTIONEND, 0, 0));
        }
        return data;
    }

    private static void Motion(SkeletonData data, string name, float duration, params (float Time, string Name, int Int, float Float)[] events)
    {
        var a = new Animation(name, duration);
        foreach (var (time, eventName, i, f) in events)
        {
            // Event data is shared by name within the skeleton, so it is added only the first time
            // a name turns up. The numbers are set on the single event and can differ between
            // motions.
            a.AddEvent(new Event(time, data.FindEvent(eventName) ?? data.AddEvent(eventName)) { Int = i, Float = f });
        }
        data.AddAnimation(a);
    }
}
