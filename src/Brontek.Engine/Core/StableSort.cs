namespace Brontek.Engine;

/// <summary>
/// A stable insertion sort for the short lists the engine and its host put in order. The framework's sorts over
/// value types are generic code the JIT compiles at start, and then ahead of every later start through the
/// compile profile; this one is precompiled with the game.
/// </summary>
public static class StableSort
{
    /// <summary>
    /// Orders <paramref name="items"/> in place so that no item stands before one it <paramref name="goesAfter"/>;
    /// items that need no swap keep the order given. Returns <paramref name="items"/>.
    /// </summary>
    public static T[] InPlace<T>(T[] items, Func<T, T, bool> goesAfter)
    {
        for (var i = 1; i < items.Length; i++)
        {
            var item = items[i];
            var j = i - 1;
            for (; j >= 0 && goesAfter(items[j], item); j--)
            {
                items[j + 1] = items[j];
            }
            items[j + 1] = item;
        }
        return items;
    }
}
