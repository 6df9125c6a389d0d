/*
 * Builds a battle field with two standing dinos, the flags bar, the dialogue, the result window
 * and three gauges, then shows the piece picked by a text key. The scene classes differ only in
 * the key their Opens returns, which also gives the scene name its suffix. Build creates
 * everything and hands the pieces and the key to a BattleResultShowcaseDirector. Its Start
 * prepares the player's data, hides the flags and gauges unless they are asked for, and opens the
 * piece. A new variant needs a subclass and, as a rule, a case in that switch.
 */
using Brontek.Content.Battle;
using Brontek.Content.Dinos;
using Brontek.Content.Scenes;
using Brontek.Content.SystemUI;
using Brontek.Engine;
using Brontek.Engine.Skeletal;

namespace Brontek.Content.Developer;

/// <summary>
/// A developer scene of the battle's end pieces over a battle field, checked by eye: the result
/// window's win view ("BattleResultShowcase") and its variants ".Lose", ".LevelUp", ".Received", ".Continue", ".Dialogue", ".Reply", ".Flags".
/// It writes to the player's data as a real battle end would.
/// </summary>
internal class BattleResultShowcaseScene : ISceneBuilder
{
    /// <summary>
    /// The director compares this key by exact text, and the empty default stands for the win view.
    /// </summary>
    protected virtual string Opens => "";

    public string SceneName => Opens.Length == 0 ? "BattleResultShowcase" : "BattleResultShowcase." + Opens;

    public void Build()
    {
        SceneCamera.Create();
        var bg = new GameObject("Background").AddComponent<SpriteRenderer>();
        bg.sprite = BattleBackgrounds.Get(1);
        bg.sortingOrder = -10;
        var player = Stand("Player", 1, new Vector3(-3.6f, -2.2f, 0), false);
        var enemy = Stand("Enemy", 2, new Vector3(3.6f, -2.2f, 0), true);

        var canvas = Canvas.Create("BattleCanvas", 10);
        var si = SystemObject.Create("BattleScene");
        var contry = FlagsBarPrefab.Build(canvas.transform);
        // Built before the window, whose builder takes the dialogue as an argument.
        var dialogue = BattleDialoguePrefab.Build(canvas.transform);
        var window = BattleResultWindowPrefab.Build(canvas.transform, null, dialogue);
        window.si = si;
        window.getPopUpDisplay = SystemPopups.ItemsReceived(canvas.transform, si);

        // The director's Start reads these fields, so they must all be set here before it runs.
        var director = new GameObject("ShowcaseDirector").AddComponent<BattleResultShowcaseDirector>();
        director.opens = Opens;
        director.window = window;
        director.dialogue = dialogue;
        director.contry = contry;
        director.player = player;
        // The order counts, because SetGauges fills the gauges by index.
        director.gauges = [GageBarPrefab.Build(canvas.transform, new Vector2(0, 120)), GageBarPrefab.Build(canvas.transform, new Vector2(0, 20)), GageBarPrefab.Build(canvas.transform, new Vector2(0, -80))];
        director.enemy = enemy;
    }

    /// <summary>
    /// Facing is set by flipping the skeleton, so the transform keeps its scale.
    /// </summary>
    private static SkeletonAnimation Stand(string name, int number, Vector3 position, bool facingLeft)
    {
        var go = new GameObject(name);
        go.transform.position = position;
        var sk = go.AddComponent<SkeletonAnimation>();
        sk.skeletonData = DinoLibrary.WithMotions(number);
        sk.startingAnimation = MotionNames.Stand;
        sk.flipX = facingLeft;
        return sk;
    }
}

internal sealed class BattleResultShowcaseLose : BattleResultShowcaseScene
{
    protected override string Opens => "Lose";
}

internal sealed class BattleResultShowcaseContinue : BattleResultShowcaseScene
{
    protected override string Opens => "Continue";
}

internal sealed class BattleResultShowcaseDialogue : BattleResultShowcaseScene
{
    protected override string Opens => "Dialogue";
}

internal sealed class BattleResultShowcaseReply : BattleResultShowcaseScene
{
    protected override string Opens => "Reply";
}

internal sealed class BattleResultShowcaseReceived : BattleResultShowcaseScene
{
    protected override string Opens => "Received";
}

internal sealed class BattleResultShowcaseLevelUp : BattleResultShowcaseScene
{
    protected override string Opens => "LevelUp";
}

internal sealed class BattleResultShowcaseGauge : BattleResultShowcaseScene
{
    protected override string Opens => "Gauge";
}

internal sealed class BattleResultShowcaseFlags : BattleResultShowcaseScene
{
    protected override string Opens => "Flags";
}

/// <summary>Opens the chosen piece once the scene has started.</summary>
internal sealed class BattleResultShowcaseDirector : MonoBehaviour
{
    public string opens = "";
    public BattleResultWindow window = null!;
    public BattleDialogueManager dialogue = null!;
    public SelectContry contry = null!;
    public SkeletonAnimation player = null!;
    public SkeletonAnimation enemy = null!;
    public GageBar[] gauges = [];

    protected override void Start()
    {
        var data = GameDataManager.Instance;
        // Raises a low level to 12 and leaves a higher one alone, so 30 stays 30. It runs for each
        // variant, and the LevelUp case replaces the value afterwards.
        if (data.Level < 12)
        {
            data.Level = 12;
        }
        // Only the plain win view tops up the coupon, and only from below 1, so an existing stock
        // is kept.
        if (opens == "" && data.GoldCoupon < 1)
        {
            data.GoldCoupon = 1;
        }
        if (opens != "Flags")
        {
            contry.Hide();
        }
        else
        {
            contry.Select(SystemLanguage.Korean, SystemLanguage.French);
        }
        foreach (var g in gauges)
        {
            g.gameObject.SetActive(opens == "Gauge");
        }
        // "Flags" has no case here because the flags were already chosen above; an unknown key
        // would open nothing.
        switch (opens)
        {
            case "":
                window.SetResult(GameController.ResultState.WIN);
                break;
            case "Lose":
                window.SetResult(GameController.ResultState.LOSE);
                break;
            case "Continue":
                window.ToContinue();
                break;
            case "Gauge":
                // The pools fill as the scene starts, so the gauges are set a frame later.
                Invoke(nameof(SetGauges), 0.05f);
                break;
            case "LevelUp":
                // One level short, and the offer made sure, so the screenshot shows it.
                data.Level = 4;
                window.addLevelRewardProbability = [100];
                window.SetResult(GameController.ResultState.WIN);
                break;
            case "Received":
                window.SetResult(GameController.ResultState.WIN);
                window.GiveCoin();
                break;
            case "Dialogue":
            case "Reply":
                // The standing dinos are hidden because the dialogue is given skeletons of its
                // own.
                player.gameObject.SetActive(false);
                enemy.gameObject.SetActive(false);
                // The number and the first skeleton must belong to the same dino: 14 for Reply, 2
                // for Dialogue.
                dialogue.Init(opens == "Reply" ? 14 : 2, DinoLibrary.WithMotions(opens == "Reply" ? 14 : 2), DinoLibrary.WithMotions(1));
                // The Win dialogue starts from the Start dialogue's callback, so the two play in
                // sequence; the empty second callback ends the chain.
                dialogue.StartDialogue(DialogueType.Start, () => dialogue.StartDialogue(DialogueType.Win, () => { }));
                if (opens == "Reply")
                {
                    // Must follow StartDialogue, so that the step is taken in the dialogue just
                    // started.
                    dialogue.NextQueue();
                }
                break;
        }
    }

    /// <summary>
    /// Invoke reaches this by name from Start, and nameof keeps the two together on a rename. It
    /// expects at least three gauges, and the last takes 0 as its first value, so that case is on
    /// show too.
    /// </summary>
    public void SetGauges()
    {
        gauges[0].Init(3, 10);
        gauges[1].Init(7, 20);
        gauges[2].Init(0, 5);
    }
}
