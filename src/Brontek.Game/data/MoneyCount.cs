/// <summary>
/// One currency's number on the money display: it counts from what it showed to the real amount
/// instead of jumping. Only the shown number moves; the amount always comes from the player's data.
/// </summary>
public sealed class MoneyCount
{
    private float from;
    private float elapsed;

    public MoneyCount(int amount) => (Target, Shown, from, elapsed) = (amount, amount, amount, MoneyManagement.COUNT_SECONDS);

    /// <summary>The real amount the count ends at.</summary>
    public int Target { get; private set; }

    /// <summary>The number on the display now.</summary>
    public int Shown { get; private set; }

    public bool Counting => Shown != Target;

    /// <summary>A new real amount: the count goes on from the number shown now, whatever it was counting to.</summary>
    public void CountTo(int amount)
    {
        if (amount == Target)
        {
            return;
        }
        (from, Target, elapsed) = (Shown, amount, 0);
    }

    /// <summary><paramref name="seconds"/> more of counting; the count lands exactly on the real amount.</summary>
    public void Advance(float seconds)
    {
        elapsed = MathF.Min(MoneyManagement.COUNT_SECONDS, elapsed + seconds);
        var t = elapsed / MoneyManagement.COUNT_SECONDS;
        var eased = 1 - (1 - t) * (1 - t);
        Shown = t >= 1 ? Target : (int)MathF.Round(from + (Target - from) * eased);
    }
}
