/// <summary>How a locked battle-field opponent is paid for.</summary>
public enum MoneyType
{
    coin = 0,
    core = 1,

    /// <summary>Cores, or a rewarded advertisement instead.</summary>
    needReward = 2,
    free = 3,
}
