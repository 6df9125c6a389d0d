namespace GameSystem;

/// <summary>A tap on the armory's dino, not over the interface, makes it cry.</summary>
public class SkeletonCryButtonAction : NonUIButtonAction
{
    public const string cryMotion = "cry";

    public MotionController motionController = null!;

    public override void MouseDownAction() => motionController.PressHandler(cryMotion);
}
