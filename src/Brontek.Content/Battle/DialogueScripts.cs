namespace Brontek.Content.Battle;

/// <summary>
/// The battle-field opponents' scripts: how many pages each speaks at the start, after a win and
/// after a loss. The opponent opens every script and the two dinos take turns; the lines are the
/// terms "Battle/Dino{number}_{key}{page}" of Dialogue.tsv.
/// </summary>
internal static class DialogueScripts
{
    public const string StartKey = "Start";
    public const string WinKey = "Win";
    public const string LoseKey = "Lose";

    /// <summary>Opponent number → pages of the start, win and lose scripts.</summary>
    public static readonly IReadOnlyDictionary<int, (int Start, int Win, int Lose)> Pages = new Dictionary<int, (int, int, int)>
    {
        [2] = (3, 2, 2),
        [63] = (2, 3, 2),
        [31] = (3, 2, 3),
        [24] = (4, 2, 2),
        [67] = (3, 3, 2),
        [17] = (2, 2, 3),
        [12] = (3, 2, 2),
        [14] = (4, 3, 2),
        [64] = (3, 2, 3),
        [9] = (3, 2, 2),
        [11] = (3, 3, 2),
        [68] = (4, 3, 2),
    };

    public static List<DialogueScript> Start => Build(StartKey, p => p.Start);

    public static List<DialogueScript> Win => Build(WinKey, p => p.Win);

    public static List<DialogueScript> Lose => Build(LoseKey, p => p.Lose);

    private static List<DialogueScript> Build(string key, Func<(int Start, int Win, int Lose), int> count) =>
        [.. Pages.Select(kv => new DialogueScript
        {
            dinoNum = kv.Key,
            dialogues = [.. Enumerable.Range(0, count(kv.Value)).Select(i => new DialogueData(i % 2 == 0 ? ActorDirection.Left : ActorDirection.Right, key))],
        })];
}
