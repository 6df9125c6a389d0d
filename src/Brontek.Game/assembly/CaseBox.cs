/*
 * Listens to the skeleton's animation events from Start to OnDestroy, plays those whose name has
 * the sound prefix, and on the end event also starts the transition.
 */
using Brontek.Engine;
using Brontek.Engine.Skeletal;
using GameSystem;
using Event = Brontek.Engine.Skeletal.Event;

/// <summary>The case the parts arrive in: its animation plays its own sounds, and its last one moves the stages on.</summary>
public class CaseBox : MonoBehaviour
{
    public const string SOUNDSTRING = "s";
    public const string ENDEVENTNAME = "s_msg";

    public SystemInterface? si;
    public SkeletonAnimation skeleton = null!;
    public TransitionController transition = null!;

    /// <summary>
    /// The state subscribed to is kept, so OnDestroy unsubscribes from that same object.
    /// </summary>
    private AnimationState? listened;

    protected override void Start()
    {
        listened = skeleton.AnimationState;
        if (listened is not null)
        {
            listened.Event += HandleEvent;
        }
    }

    public void HandleEvent(TrackEntry track, Event e)
    {
        if (!e.Name.StartsWith(SOUNDSTRING, StringComparison.Ordinal))
        {
            return;
        }
        si?.PlaySound(e.Name);
        // The end event's name carries the sound prefix too, so it passes the filter above and is
        // played before the transition starts.
        if (e.Name == ENDEVENTNAME)
        {
            transition.Transition();
        }
    }

    protected override void OnDestroy()
    {
        if (listened is not null)
        {
            listened.Event -= HandleEvent;
        }
    }
}
