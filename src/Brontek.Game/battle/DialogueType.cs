/// <summary>Which of an opponent's three scripts to read.</summary>
public enum DialogueType
{
    Start = 0,
    Win = 1,
    Lose = 2,
}
