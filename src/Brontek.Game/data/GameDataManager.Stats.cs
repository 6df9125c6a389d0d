/// <summary>The dino's level curve and battle statistics, derived from the stored levels.</summary>
public partial class GameDataManager
{
    public int NeedExp => CalcNeedExp();

    public int AllPartsLevel => HeadLevel + BodyLevel + ArmLevel + LegLevel + TailLevel;

    public int AttackPoint => Stats.Damage;

    public int HP => Stats.HP;

    public float ArmorPoint => Stats.Armor;

    private (int HP, float Armor, int Damage) Stats => BattleRules.PlayerStats(HeadLevel, BodyLevel, ArmLevel, LegLevel, TailLevel, Level);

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
}
