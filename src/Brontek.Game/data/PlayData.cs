/// <summary>Items held, unlock lists and wins per opponent dino.</summary>
public class PlayData
{
    public int combineCount;
    public bool plasmaShield;
    public bool automaticFiring;
    public bool respawnCore;
    public float combineBonusGage;
    public float battleBonusGage;
    public List<bool> prefixNameUnlockInfo = [];
    public List<bool> suffixNameUnlockInfo = [];
    public List<bool> storyUnlockInfo = [];
    public List<bool> battleDinoUnlockInfo = [];
    public Dictionary<int, int> battleRecordDic = [];

    /// <summary>The title words the player applied, as indexes into the shop's word lists; -1 for none (and in older saves).</summary>
    public int appliedPrefix = -1;
    public int appliedSuffix = -1;

    public PlayData()
    {
        initLoop(prefixNameUnlockInfo, 12, 3);
        initLoop(suffixNameUnlockInfo, 12, 3);
        initLoop(storyUnlockInfo, 8, 1);
        initLoop(battleDinoUnlockInfo, 12, 3);
        foreach (var dinoNum in GameConst.dinoNumArr)
        {
            battleRecordDic.Add(dinoNum, 0);
        }
    }

    /// <summary>Appends <paramref name="maxCount"/> flags, the first <paramref name="openCount"/> of them true.</summary>
    public void initLoop(List<bool> taget, int maxCount, int openCount)
    {
        ArgumentNullException.ThrowIfNull(taget);
        for (var i = 0; i < maxCount; i++)
        {
            taget.Add(i < openCount);
        }
    }
}
