using Brontek.Engine;

/// <summary>
/// The amounts the last money display showed, kept for the run, so the next scene's display counts on
/// from them: money earned where no display stood (a battle, a combine) arrives with its flight and count.
/// </summary>
public sealed class ShownMoney
{
    public int coin;
    public int core;
    public int goldCoupon;

    /// <summary>What the run's displays showed last, or null before the first one.</summary>
    public static ShownMoney? Current => RunServices.OfCurrentLoop?.Find<ShownMoney>();

    public static void Remember(int coin, int core, int goldCoupon)
    {
        var shown = Current ?? new ShownMoney();
        (shown.coin, shown.core, shown.goldCoupon) = (coin, core, goldCoupon);
        RunServices.OfCurrentLoop?.Set(shown);
    }
}
