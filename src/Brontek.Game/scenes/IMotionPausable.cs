namespace GameSystem;

/// <summary>What the back key needs of a scene's dino motion controller: stop its movement and run it again.</summary>
public interface IMotionPausable
{
    void PauseMovement();

    void ReRunMovement();
}
