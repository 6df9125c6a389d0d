/// <summary>Reads and raises a part's level by its <see cref="UpgradeType"/>; each raise is saved at once.</summary>
public static class PartLevels
{
    public const string UNKNOWN_TYPE = "알 수 없는 형식";

    /// <summary>
    /// Must cover the same types as Set, since a type missing here throws instead of returning a
    /// default level.
    /// </summary>
    public static int Get(GameDataManager data, UpgradeType type) => type switch
    {
        UpgradeType.Head => data.HeadLevel,
        UpgradeType.Body => data.BodyLevel,
        UpgradeType.Arm => data.ArmLevel,
        UpgradeType.Leg => data.LegLevel,
        UpgradeType.Tail => data.TailLevel,
        _ => throw new InvalidOperationException(UNKNOWN_TYPE),
    };

    /// <summary>
    /// Stores the level exactly as given, so the caller works out the new one: raising a part from
    /// 4 to 5 means reading 4 with Get and passing 5.
    /// </summary>
    public static void Set(GameDataManager data, UpgradeType type, int level)
    {
        switch (type)
        {
            case UpgradeType.Head:
                data.HeadLevel = level;
                break;
            case UpgradeType.Body:
                data.BodyLevel = level;
                break;
            case UpgradeType.Arm:
                data.ArmLevel = level;
                break;
            case UpgradeType.Leg:
                data.LegLevel = level;
                break;
            case UpgradeType.Tail:
                data.TailLevel = level;
                break;
            default:
                // Nothing has been written when this throws, so the data keeps its levels.
                throw new InvalidOperationException(UNKNOWN_TYPE);
        }
    }
}
