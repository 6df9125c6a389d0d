using Brontek.Content.Battle;
using Brontek.Content.SystemUI;
using Brontek.Engine;
using Brontek.Engine.Testing;

namespace Brontek.Game.Tests.Battle;

/// <summary>A host with the result window and the dialogue built as the battle scene places them.</summary>
internal sealed class ResultWindowRig : IDisposable
{
    public ResultWindowRig()
    {
        Host = new GameHost();
        Brontek.Content.Terms.TermTables.LoadAll();
        var canvas = Canvas.Create("BattleCanvas", 10);
        Dialogue = BattleDialoguePrefab.Build(canvas.transform);
        Window = BattleResultWindowPrefab.Build(canvas.transform, null, Dialogue);
        Window.getPopUpDisplay = SystemPopups.ItemsReceived(canvas.transform, null);
        Host.Frames(1);
    }

    public GameHost Host { get; }
    public BattleResultWindow Window { get; }
    public BattleDialogueManager Dialogue { get; }

    public static GameDataManager Player => GameDataManager.Instance;

    public void Dispose() => Host.Dispose();
}

/// <summary>A random source that always draws the same number, to walk the weights by hand.</summary>
internal sealed class FixedRandom(int value) : Random
{
    public override int Next(int minValue, int maxValue) => value;
}
