using Brontek.Engine;

/// <summary>Choices carried from one scene into the next. Never saved: a new run starts from the defaults.</summary>
public class GameValue : MonoBehaviour
{
    public int currentStoryNum = -1;
    public int currentBattleDinoNum = -1;
    public GameConst.Scenes currentMainSceneType = GameConst.Scenes.TitleScene;

    private bool isWorldDinoBattle;
    private Difficulty battleDifficulty = Difficulty.Easy;
    private List<Data.DinoData> battleDatas = [];

    public static GameValue Instance => RunServices.OfCurrentLoop?.Object<GameValue>() ?? CreateInstance();

    public static GameValue CreateInstance() => GameLoop.Current.Services.CreateObject<GameValue>("GameValue");

    public bool IsWorldDinoBattle
    {
        get => isWorldDinoBattle;
        set => isWorldDinoBattle = value;
    }

    public Difficulty BattleDifficulty
    {
        get => battleDifficulty;
        set => battleDifficulty = value;
    }

    /// <summary>Opponents downloaded once per run for the world dino battle.</summary>
    public List<Data.DinoData> BattleDatas
    {
        get => battleDatas;
        set => battleDatas = value;
    }
}
