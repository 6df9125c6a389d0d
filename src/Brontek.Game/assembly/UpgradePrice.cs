/// <summary>What the next step of a part costs: coins from an even level, cores from an odd one.</summary>
public static class UpgradePrice
{
    /// <summary>A part's level cap; a part at it takes no more upgrades.</summary>
    public const int MAX_LEVEL = 100;

    /// <summary>The price of the step from <paramref name="level"/> to the next; <c>cores</c> is true when it is paid in cores.</summary>
    public static (bool cores, int price) Of(int level) =>
        level % 2 != 0 ? (true, (level / 2) + 10) : (false, (level / 2 * 10) + 100);
}
