/// <summary>One page of a dialogue: its speaker and the middle part of its line's term.</summary>
public struct DialogueData
{
    public ActorDirection direction;
    public string dialogueKey;

    public DialogueData(ActorDirection direction, string dialogueKey)
    {
        this.direction = direction;
        this.dialogueKey = dialogueKey;
    }
}
