/// <summary>Who speaks a page: the opponent on the left, the player's dino on the right.</summary>
public enum ActorDirection
{
    Left = 0,
    Right = 1,
}
