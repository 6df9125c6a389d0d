/*
 * Runs the title sequence from events raised by the skeletons' own animations. InitializeEvent,
 * which this class leaves to its caller, subscribes to the skeletons and starts the first one.
 * HandleEvent then plays sound events and passes the rest to MotionEventHandler, where blurStart,
 * TitleAnimationEnd and the motion end each trigger a stage. NextScene stands apart from that
 * chain: it freezes the skeletons and loads the next scene after a delay.
 */
using Brontek.Engine;
using Brontek.Engine.Skeletal;
using Event = Brontek.Engine.Skeletal.Event;

namespace GameSystem;

/// <summary>The title animation: one dino enters, the blur flashes, all three rise, then the texts fade in.</summary>
public class TitleMotionController : MonoBehaviour
{
    public const string MOTIONEND = MotionNames.MotionEnd;
    public const string ANIEVENTEND = "TitleAnimationEnd";
    public const string BULRSTART = "blurStart";
    public const float BACKGROUNDSTARTX = -17.84f;
    public const float ANIMATIONSPEED = 1.2f;
    public const float NEXTSCENEDELAY = 0.5f;
    public const string COMBINESCENE = SceneNames.Combine;

    public Button TouchPanel = null!;
    public GameObject TapToStart = null!;
    public GameObject background = null!;
    public Image blur = null!;
    public Animator? TapToStartController;
    public Image Copyright = null!;
    public Image TitleString1 = null!;
    public Image TitleString2 = null!;
    public Image emblemImage = null!;
    public SystemInterface uiController = null!;
    public List<SkeletonAnimation> skList = [];

    /// <summary>
    /// Holds the very states that were subscribed, so a repeated InitializeEvent doesn't attach the
    /// handler twice and OnDestroy detaches from the same objects.
    /// </summary>
    private readonly List<AnimationState> subscribed = [];

    protected override void Awake()
    {
        var p = background.transform.localPosition;
        // Only x is shifted; the TitleAnimationEnd stage sets it to 0.
        background.transform.localPosition = new Vector3(BACKGROUNDSTARTX, p.y, p.z);
    }

    public void InitializeEvent()
    {
        for (var i = 0; i < skList.Count; i++)
        {
            var sk = skList[i];
            var state = sk.AnimationState;
            // Skeletons that start hidden are subscribed too, since the second animation plays on
            // all of them.
            if (state is not null && !subscribed.Contains(state))
            {
                state.Event += HandleEvent;
                subscribed.Add(state);
            }
            sk.timeScale = ANIMATIONSPEED;
            sk.gameObject.SetActive(i == 0);
            sk.transform.localPosition = Vector3.zero;
        }
        if (skList.Count == 0)
        {
            return;
        }
        skList[0].gameObject.SetActive(true);
        skList[0].AnimationState?.SetAnimation(0, "T_Animation1", false);
    }

    public void HandleEvent(TrackEntry trackEntry, Event e)
    {
        // The event name doubles as the sound key, so such an event is played and goes no further.
        if (e.Name.StartsWith("SE", StringComparison.Ordinal))
        {
            uiController.PlaySound(e.Name);
            return;
        }
        MotionEventHandler(e);
    }

    public void MotionEventHandler(Event e)
    {
        switch (e.Name)
        {
            case BULRSTART:
                blur.gameObject.SetActive(true);
                Fade(blur, 1, 0.2f);
                break;
            case ANIEVENTEND:
                Fade(blur, 0, 0.3f);
                var p = background.transform.localPosition;
                background.transform.localPosition = new Vector3(0, p.y, p.z);
                foreach (var sk in skList)
                {
                    // InitializeEvent left all but the first skeleton inactive, so they are
                    // switched on here for the shared second animation.
                    sk.gameObject.SetActive(true);
                    sk.AnimationState?.SetAnimation(0, "T_Animation2", false);
                    sk.timeScale = ANIMATIONSPEED;
                }
                break;
            case MOTIONEND:
                ShowTitleTexts();
                break;
        }
    }

    public void NextScene()
    {
        foreach (var sk in skList)
        {
            // A time scale of 0 holds each skeleton in its current pose until the scene is loaded.
            sk.timeScale = 0;
        }
        Invoke(nameof(DelayNextScene), NEXTSCENEDELAY);
    }

    public void DelayNextScene() => uiController.LoadSceneAfterISAds(COMBINESCENE);

    private void ShowTitleTexts()
    {
        // The arguments are alpha, then duration: the emblem stops at 0.2 opacity after 2 seconds,
        // while the texts reach 1.
        Fade(emblemImage, 0.2f, 2);
        TitleString1.SetNativeSize();
        TitleString2.SetNativeSize();
        Fade(TitleString1, 1, 2);
        Fade(TitleString2, 1, 2);
        var sign = TapToStart.GetComponent<Image>();
        if (sign is not null)
        {
            Fade(sign, 1, 2);
        }
        Fade(Copyright, 1, 2);
        for (var i = 0; i < skList.Count; i++)
        {
            // Leaves just the third skeleton visible. With fewer than three entries all are
            // hidden, and the count check below keeps the index in range.
            skList[i].gameObject.SetActive(i == 2);
        }
        if (skList.Count > 2)
        {
            skList[2].AnimationState?.SetAnimation(0, "R_stand", true);
        }
    }

    private static void Fade(Graphic g, float alpha, float duration) => ((IColorTweenable)g).FadeTo(alpha, duration);

    protected override void OnDestroy()
    {
        foreach (var state in subscribed)
        {
            // The states belong to the skeletons, not to this component, so a handler left
            // attached could still be called after it is destroyed.
            state.Event -= HandleEvent;
        }
        subscribed.Clear();
    }
}
