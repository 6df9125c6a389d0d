using Brontek.Engine.Skeletal;
using Event = Brontek.Engine.Skeletal.Event;

namespace GameSystem;

/// <summary>A tap on the hub's dino makes it cry once; taps during the cry are ignored.</summary>
public class SkeletonCryButtonDirectly : NonUIButtonAction
{
    public const string CRYMOTION = MotionNames.MainCry;
    public const string STANDMOTION = "N_stand";
    public const string MOTIONEND = MotionNames.MotionEnd;

    public SystemInterface si = null!;
    public SkeletonAnimation skeleton = null!;
    public bool actioning;

    private AnimationState? subscribed;

    protected override void Awake()
    {
        // The skeleton may wake after this component; its animation state must exist to listen to.
        skeleton.Initialize(false);
        subscribed = skeleton.AnimationState;
        if (subscribed is not null)
        {
            subscribed.Event += HandleEvent;
        }
    }

    public override void MouseDownAction()
    {
        if (actioning)
        {
            return;
        }
        skeleton.AnimationState?.SetAnimation(0, CRYMOTION, false);
        actioning = true;
    }

    public void HandleEvent(TrackEntry trackEntry, Event e)
    {
        if (e.Name.StartsWith("SE", StringComparison.Ordinal))
        {
            si.PlaySound(e.Name);
        }
        else if (e.Name == MOTIONEND)
        {
            skeleton.AnimationState?.SetAnimation(0, STANDMOTION, true);
            actioning = false;
        }
    }

    protected override void OnDestroy()
    {
        if (subscribed is not null)
        {
            subscribed.Event -= HandleEvent;
        }
    }
}
