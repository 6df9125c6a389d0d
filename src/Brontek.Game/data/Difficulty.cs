/// <summary>
/// Names three difficulty steps, numbered upward from 0 to 2.
/// </summary>
public enum Difficulty
{
    Easy = 0,
    Nornal = 1,
    Hard = 2,
}
