/// <summary>The pages one opponent dino speaks at one moment of a battle.</summary>
public sealed class DialogueScript
{
    public int dinoNum;
    public List<DialogueData> dialogues = [];
}
