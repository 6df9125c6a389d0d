using Brontek.Content.Battle;
using Brontek.Engine;

namespace Brontek.Content.Developer;

/// <summary>
/// A developer scene, checked by eye: the real battle scene played by a bot that reads the
/// dialogue and taps the buttons ("BattleScene.Autoplay", with every held item; ".World", a world
/// dino battle that also uses its items). It writes to the player's data as a real battle does.
/// </summary>
internal class BattleAutoplayScene : ISceneBuilder
{
    protected virtual bool World => false;

    public string SceneName => World ? "BattleScene.World" : "BattleScene.Autoplay";

    public void Build()
    {
        var value = GameValue.Instance;
        value.IsWorldDinoBattle = World;
        if (World && value.BattleDatas.Count == 0)
        {
            value.BattleDatas = [new Data.DinoData { nickName = "Rival", headLevel = 25, bodyLevel = 20, armLevel = 15, legLevel = 30, tailLevel = 10, level = 12, language = SystemLanguage.English }];
        }
        var data = GameDataManager.Instance;
        data.PlasmaShield = data.AutomaticFiring = data.RespawnCore = true;
        new BattleSceneBuilder().Build();
        new GameObject("AutoplayBot").AddComponent<BattleBot>().gc = Brontek.Engine.Object.FindObjectOfType<GameController>()!;
    }
}

internal sealed class BattleWorldAutoplayScene : BattleAutoplayScene
{
    protected override bool World => true;
}

/// <summary>Plays the battle as a patient player would: reads each page, waits a moment, taps.</summary>
internal sealed class BattleBot : MonoBehaviour
{
    private const float Pause = 0.8f;

    public GameController gc = null!;
    private readonly Random random = new();
    private float wait = Pause;
    private int turns;

    protected override void Update()
    {
        wait -= Time.unscaledDeltaTime;
        if (wait > 0 || gc.battleResultWindow.gameObject.activeSelf)
        {
            return;
        }
        wait = Pause;
        if (gc.dialogue.dialogue_GO.activeSelf)
        {
            gc.dialogue.NextQueue();
        }
        else if (gc.battleResultWindow.loseRewardWindow.activeSelf)
        {
            gc.ManuallyFailed();
        }
        else if (gc.actionButtons[0].interactable)
        {
            if (GameValue.Instance.IsWorldDinoBattle && turns++ % 3 == 1 && gc.itemUseCount < GameController.WORLD_ITEM_LIMIT)
            {
                gc.Rewarded();
                gc.MissileAttackOnComplete();
                return;
            }
            gc.actionButtons[random.Next(0, 3)].Press();
        }
    }
}
