using Brontek.Engine;
using Brontek.Engine.Skeletal;

namespace GameSystem;

/// <summary>
/// The armory's dino: walks it with the joystick through the pseudo-depth band, plays its
/// motions from the skill buttons, transforms it between the normal ("N_") and arousal ("R_")
/// modes, and follows the move events of its animations that send the camera, the
/// background and the dino ahead.
/// </summary>
public partial class MotionController : MonoBehaviour, IMovementTarget, IMotionPausable
{
    public enum State
    {
        IDLE = 0,
        MOTION = 1,
        OUTMOTION = 2,
        MOVEMOTION = 3,
        MOVE = 4,
        TRANS = 5,
        Animation = 6,
    }

    public const string MOTIONEND = MotionNames.MotionEnd;
    public const string MOVEOUTEVENTSTART = "MoveOutEventStart";
    public const string MOVEOUTEVENTNONSTOPSTART = "MoveOutEventNonStopStart";
    public const string MOVEEVENTSTART = "MoveEventStart";
    public const string MOVEEVENTEND = "MoveEventEnd";
    public const string MOVEEVENTMOVECAMERA = "MoveEventMoveCamera";
    public const string MOVEEVENTSTARTWITHOFFSET = "MoveEventStartWithOffset";
    public const string MoveEventStopWithOFFSET = "MoveEventStopWithOffset";
    public const string RUNMOTION = "run";
    public const string STANDMOTION = "stand";
    public const string TRANSMOTION = "trans";
    public const string MODENORMAL = MotionNames.NormalPrefix;
    public const string MODEAROUSAL = MotionNames.ArousalPrefix;
    public const string S_UISHOWHIDE = SoundKeys.UiShowHide;
    public const string ENABLESOUND = SoundKeys.CommandPrefix + SoundManager.COMMANDSOUNDENABLE;
    public const string DISABLESOUND = SoundKeys.CommandPrefix + SoundManager.COMMANDSOUNDDISABLE;
    public const float MINZ = 0.85f;
    public const float MAXZ = 1.2f;
    public const float MINY = -4.3f;
    public const float MAXY = -0.9f;
    public const float TWEENDURATION = 1.0f;
    public const float ORIGINALTIMESCALE = 1;

    /// <summary>How far the bottom bar slides: out for a transformation, out for leaving, and in.</summary>
    public const float BOTTOMUI_TRANS_Y = -240;
    public const float BOTTOMUI_HIDDEN_Y = -300;
    public const float BOTTOMUI_SLIDE = 0.8f;
    public const float BLUR_FADE = 0.8f;
    public const float WALK_STEP_X = 0.15f;
    public const float WALK_STEP_Y = 0.1f;
    public const float WALK_STEP_SCALE = -0.01f;
    public const float MOVEOUT_DISTANCE = 12.5f;
    public const float MOVEOUT_NONSTOP_DISTANCE = 15.5f;
    public const float RESET_DURATION = 1f;

    /// <summary>The facing-right rotation as Euler angles: a half turn about the vertical axis.</summary>
    public Vector3 rotationValue = new(0, 180, 0);
    public Image? aniBlur;
    public SkeletonAnimation sk = null!;
    public BGScroll? bgScroller;
    public FollowPlayer[] follow = [];
    public RectTransform? bottomUI;
    public Animator? uiAnimator;
    public SystemInterface uiController = null!;
    public Camera mainCamera = null!;
    public Image[] buttonImages = [];
    public Sprite[] normalImages = [];
    public Sprite[] arousalImages = [];
    public string mode = MODENORMAL;
    public bool direction;
    public bool dragging;
    public bool trans;
    public Vector2 position;
    public Vector2 scale;
    public FixedJoystick? joystick;
    public float moveHorizontal;
    public State currentState;
    public bool paused;
    public float offset;
    public float cameraPosition;
    public string moveSceneName = "";

    // An interstitial asked for and not yet over, and a scene move or quit under way: each
    // shuts out a second request, so nothing runs twice and "C_disable" always meets its "C_enable".
    private bool waitingForAd;
    private bool leaving;
    private AnimationState? subscribed;

    /// <summary>True from an interstitial's request until its action runs.</summary>
    public bool WaitingForAd => waitingForAd;

    /// <summary>True once the player has asked to leave the scene.</summary>
    public bool Leaving => leaving;

    protected override void Start()
    {
        joystick = FindObjectOfType<FixedJoystick>();
        enabled = false;
        currentState = State.MOTION;
        mode = MODENORMAL;

        if (uiAnimator is not null)
        {
            uiAnimator.gameObject.SetActive(false);
            uiAnimator.SetBool(0, false);
        }
        if (bottomUI is not null)
        {
            bottomUI.anchoredPosition = new Vector2(bottomUI.anchoredPosition.x, BOTTOMUI_HIDDEN_Y);
            bottomUI.AnchoredMoveYTo(0, BOTTOMUI_SLIDE);
        }
        uiController.PlaySound(S_UISHOWHIDE);

        subscribed = sk.AnimationState;
        if (subscribed is not null)
        {
            subscribed.Event += HandleEvent;
        }
    }

    protected override void OnDestroy()
    {
        if (subscribed is not null)
        {
            subscribed.Event -= HandleEvent;
        }
    }

    public void PressHandler(string skill)
    {
        if (waitingForAd || leaving)
        {
            return;
        }
        var looping = skill is RUNMOTION or STANDMOTION;
        // Run and stand only change the loop the dino plays: taken as a motion they would leave
        // it in a state that no "motionEnd" ever closes.
        if (looping)
        {
            Play(skill, true);
            return;
        }
        switch (currentState)
        {
            case State.IDLE when skill == TRANSMOTION:
                TransBeforeAd();
                break;
            case State.IDLE:
                currentState = State.MOTION;
                Play(skill, false);
                break;
            case State.MOVE when skill == TRANSMOTION:
                DisableMovement();
                dragging = true;
                if (mode == MODENORMAL)
                {
                    TransBeforeAd();
                }
                else
                {
                    TransMotionRun();
                }
                break;
            case State.MOVE:
                DisableMovement();
                dragging = true;
                Play(skill, false);
                break;
            case State.TRANS when skill == TRANSMOTION && !trans:
                trans = true;
                Play(TRANSMOTION, false);
                mode = mode == MODENORMAL ? MODEAROUSAL : MODENORMAL;
                break;
        }
    }

    public void EnableMovement()
    {
        if (currentState != State.IDLE || waitingForAd || leaving)
        {
            dragging = true;
            return;
        }
        currentState = State.MOVE;
        PressHandler(RUNMOTION);
        var t = sk.transform;
        position = new Vector2(t.position.x, t.position.y);
        scale = new Vector2(t.localScale.x, t.localScale.y);
        EnableFollow(0);
        RunScroller(direction);
        enabled = true;
    }

    public void DisableMovement()
    {
        dragging = false;
        if (currentState != State.MOVE)
        {
            return;
        }
        if (bgScroller is not null)
        {
            bgScroller.enabled = false;
        }
        DisableFollow();
        enabled = false;
        PressHandler(STANDMOTION);
        currentState = State.IDLE;
    }

    public void PauseMovement()
    {
        if (enabled)
        {
            enabled = false;
            paused = true;
        }
    }

    public void ReRunMovement()
    {
        if (paused)
        {
            enabled = true;
            paused = false;
        }
    }

    protected override void Update()
    {
        if (currentState is State.MOVEMOTION or State.TRANS)
        {
            position.x += moveHorizontal;
        }
        else if (currentState == State.MOVE)
        {
            Walk(joystick?.Horizontal ?? 0, joystick?.Vertical ?? 0);
        }
        sk.transform.position = new Vector3(position.x, position.y, 0);
    }

    private void Walk(float h, float v)
    {
        position.x += h * WALK_STEP_X;
        if (position.y >= MINY && position.y <= MAXY)
        {
            // At an edge a push outwards holds still instead of stepping out and back every frame.
            var pushingOut = (position.y >= MAXY && v > 0) || (position.y <= MINY && v < 0);
            if (!pushingOut)
            {
                position.y += v * WALK_STEP_Y;
                scale.x += v * WALK_STEP_SCALE;
                scale.y += v * WALK_STEP_SCALE;
            }
        }
        else if (position.y < MINY)
        {
            position.y = MINY;
            scale = new Vector2(MAXZ, MAXZ);
        }
        else
        {
            position.y = MAXY;
            scale = new Vector2(MINZ, MINZ);
        }

        var t = sk.transform;
        if (h > 0 && !SameRotation(t.localEulerAngles, rotationValue))
        {
            direction = true;
            t.localEulerAngles = rotationValue;
            RunScroller(direction);
        }
        else if (h < 0 && !SameRotation(t.localEulerAngles, Vector3.zero))
        {
            direction = false;
            t.localEulerAngles = Vector3.zero;
            RunScroller(direction);
        }
        t.localScale = new Vector3(scale.x, scale.y, 0);
    }

    public void MoveScene(string sceneName)
    {
        if (leaving || waitingForAd)
        {
            return;
        }
        leaving = true;
        moveSceneName = sceneName;
        MoveSceneBeforeAd();
        if (aniBlur is not null)
        {
            aniBlur.gameObject.SetActive(true);
            // Real time: the veil must close over the scene though the ad pauses the game behind it.
            aniBlur.FadeTo(1, BLUR_FADE).SetRealTime();
        }
    }

    public void Quit()
    {
        if (leaving || waitingForAd)
        {
            return;
        }
        leaving = true;
        GameValue.Instance.currentMainSceneType = GameConst.Scenes.ArmoryScene;
        uiController.LoadScene(SceneNames.Main);
    }

    private void MoveSceneBeforeAd() => BeforeAd(MoveSceneRun);

    private void MoveSceneRun()
    {
        if (AfterAd())
        {
            SlideBottomUI(BOTTOMUI_HIDDEN_Y, AnimationInit);
            uiController.PlaySound(S_UISHOWHIDE);
        }
    }

    private void AnimationInit() => uiController.LoadScene(moveSceneName);

    private void TransBeforeAd() => BeforeAd(TransMotionRun);

    /// <summary>Reached after the ad, or from the walk in arousal mode without one.</summary>
    private void TransMotionRun()
    {
        if (AfterAd())
        {
            currentState = State.TRANS;
            SlideBottomUI(BOTTOMUI_TRANS_Y, Trans);
            uiController.PlaySound(S_UISHOWHIDE);
        }
    }

    /// <summary>All sound off and the loading window up while the interstitial plays; <paramref name="after"/> is its one action.</summary>
    private void BeforeAd(Action after)
    {
        waitingForAd = true;
        uiController.PlaySound(DISABLESOUND);
        SetLoading(true);
        uiController.GoogleAdsManager.ShowInterstitial(after);
    }

    /// <summary>Sound back and the loading window down; false when the scene has gone meanwhile.</summary>
    private bool AfterAd()
    {
        waitingForAd = false;
        if (!IsAlive(this))
        {
            return false;
        }
        uiController.PlaySound(ENABLESOUND);
        SetLoading(false);
        return true;
    }

    private void Trans() => PressHandler(TRANSMOTION);

    private void TransEnd()
    {
        AutoRegisterImages();
        var arousal = mode == MODEAROUSAL;
        if (uiAnimator is not null)
        {
            uiAnimator.SetBool(0, arousal);
            uiAnimator.gameObject.SetActive(arousal);
        }
        bottomUI?.AnchoredMoveYTo(0, BOTTOMUI_SLIDE);
        uiController.PlaySound(S_UISHOWHIDE);
        trans = false;
    }

    private void AutoRegisterImages()
    {
        var sprites = mode == MODENORMAL ? normalImages : arousalImages;
        for (var i = 0; i < buttonImages.Length && i < sprites.Length; i++)
        {
            buttonImages[i].sprite = sprites[i];
        }
    }

    private void Play(string motion, bool loop) => sk.AnimationState?.SetAnimation(0, mode + motion, loop);

    private void SlideBottomUI(float y, Action onComplete)
    {
        if (bottomUI is null)
        {
            onComplete();
            return;
        }
        bottomUI.AnchoredMoveYTo(y, BOTTOMUI_SLIDE).SetEase(Ease.InCirc).OnComplete(onComplete);
    }

    private void RunScroller(bool dir)
    {
        if (bgScroller is not null)
        {
            bgScroller.direction = dir;
            bgScroller.enabled = true;
        }
    }

    private void SetLoading(bool shown)
    {
        var w = uiController.LoadingWindow;
        if (IsAlive(w))
        {
            w!.SetActive(shown);
        }
    }

    /// <summary>Two rotations given as Euler angles are the same when their quaternions' dot product exceeds 0.999999.</summary>
    private static bool SameRotation(Vector3 a, Vector3 b) => QuaternionDot(a, b) > 0.999999f;

    private static float QuaternionDot(Vector3 a, Vector3 b)
    {
        var (ax, ay, az, aw) = FromEuler(a);
        var (bx, by, bz, bw) = FromEuler(b);
        return ax * bx + ay * by + az * bz + aw * bw;
    }

    // Rotation about z, then x, then y, as a component engine applies Euler angles.
    private static (float X, float Y, float Z, float W) FromEuler(Vector3 e)
    {
        const float half = MathF.PI / 360f;
        float cx = MathF.Cos(e.x * half), sx = MathF.Sin(e.x * half);
        float cy = MathF.Cos(e.y * half), sy = MathF.Sin(e.y * half);
        float cz = MathF.Cos(e.z * half), sz = MathF.Sin(e.z * half);
        return (
            cy * sx * cz + sy * cx * sz,
            sy * cx * cz - cy * sx * sz,
            cy * cx * sz - sy * sx * cz,
            cy * cx * cz + sy * sx * sz);
    }
}
