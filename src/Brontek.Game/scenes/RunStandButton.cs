using Brontek.Engine;

namespace GameSystem;

/// <summary>The armory's run/stand button: runs the dino in place while it stands, stands it while it runs; its picture shows what a press will do.</summary>
public sealed class RunStandButton : MonoBehaviour
{
    public MotionController motionController = null!;
    public Image image = null!;
    public Sprite? runSprite;
    public Sprite? standSprite;

    public bool Running => motionController.sk.AnimationState?.GetCurrent(0)?.Animation.Name == motionController.mode + MotionController.RUNMOTION;

    public void Press() => motionController.PressHandler(Running ? MotionController.STANDMOTION : MotionController.RUNMOTION);

    protected override void LateUpdate()
    {
        var sprite = Running ? standSprite : runSprite;
        if (sprite is not null && image.sprite != sprite)
        {
            image.sprite = sprite;
        }
    }
}
