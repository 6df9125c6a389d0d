namespace GameSystem;

/// <summary>What the on-screen joystick starts and stops: the armory's motion controller.</summary>
public interface IMovementTarget
{
    void EnableMovement();

    void DisableMovement();
}
