namespace Brontek.Platform;

/// <summary>The reads of the game's node that the dino store can answer, the same on every implementation.</summary>
internal static class QueryShape
{
    /// <summary>
    /// Why the read cannot be served, or null: limits of at least 1, one kind of limit, a finite start, and a
    /// start or a limit only on an ordered key of the dino record.
    /// </summary>
    public static string? Problem(DatabaseQuery q)
    {
        if (q.LimitToLast is <= 0 || q.LimitToFirst is <= 0)
        {
            return "a limit must be at least 1";
        }
        if (q.LimitToLast is not null && q.LimitToFirst is not null)
        {
            return "a query keeps either the first or the last children";
        }
        if (q.StartAt is { } start && !double.IsFinite(start))
        {
            return "a start must be a number";
        }
        if (q.OrderByChild is null)
        {
            return q.StartAt is not null || q.LimitToLast is not null || q.LimitToFirst is not null ? "a start or a limit needs an ordered child" : null;
        }
        return DinoRecordShape.IsKey(q.OrderByChild) ? null : "cannot order by an unknown child";
    }

    public static QueryLimit Limit(DatabaseQuery q) =>
        q.LimitToLast is not null ? QueryLimit.Last : q.LimitToFirst is not null ? QueryLimit.First : QueryLimit.None;
}
