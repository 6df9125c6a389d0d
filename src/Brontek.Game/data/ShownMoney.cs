using Brontek.Engine;

/// <summary>
/// The amounts the last money display showed, kept for the run, so the next scene's display counts on
/// from them: money earned where no display stood (a battle, a combine) arrives with its flight and count.
/// </summary>
public sealed class ShownMoney : MonoBehaviour
{
    public int coin;
    public int core;
    public int goldCoupon;

    public static ShownMoney? Current => RunWideObject<ShownMoney>.Current;

    public static void Remember(int coin, int core, int goldCoupon)
    {
        var shown = Current ?? RunWideObject<ShownMoney>.Create("@ShownMoney");
        (shown.coin, shown.core, shown.goldCoupon) = (coin, core, goldCoupon);
    }
}
