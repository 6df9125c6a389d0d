/// <summary>The dino's level curve and battle statistics, derived from the stored levels.</summary>
public partial class GameDataManager
{
    public int NeedExp => CalcNeedExp();

    public int AllPartsLevel => HeadLevel + BodyLevel + ArmLevel + LegLevel + TailLevel;

    public int AttackPoint => ((HeadLevel / 20) + (BodyLevel / 20)) * 10 + ArmLevel + LegLevel + TailLevel + Level + 9;

    public int HP => ArmLevel + LegLevel + TailLevel + HeadLevel + BodyLevel + (2 * Level) + 98;

    public float ArmorPoint
    {
        get
        {
            var armor = RoundTenth(HeadLevel * 1.5f) + RoundTenth(BodyLevel * 1.5f);
            armor += ArmLevel / 20 * 15;
            armor += LegLevel / 20 * 15;
            armor += TailLevel / 20 * 15;
            armor += (Level - 1) * 1.5f;
            return armor;
        }
    }

    /// <summary>Experience needed to leave the current level: 1 below 5, then 2 more every five levels, 18 from 45.</summary>
    public int CalcNeedExp() => NeedExpAt(Level);

    public static int NeedExpAt(int level) => level switch
    {
        < 5 => 1,
        >= 45 => 18,
        _ => level / 5 * 2,
    };

    /// <summary>One experience point; enough of them raise the level. The raised experience is saved at once.</summary>
    public void AddExp()
    {
        if (Level >= MAX_LEVEL)
        {
            data.commonData.exp = 0;
            return;
        }
        data.commonData.exp += 1;
        if (data.commonData.exp >= CalcNeedExp())
        {
            Level += 1;
        }
        else
        {
            SaveManager.i.DataSave(SaveManager.KEY_COMMON_DATA, data.commonData);
        }
    }

    private static float RoundTenth(float value) => (float)Math.Round((double)value, 1, MidpointRounding.ToEven);
}
