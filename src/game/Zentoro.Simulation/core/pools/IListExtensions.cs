namespace Zentoro;

/// <summary>List helpers that allocate nothing.</summary>
public static partial class IListExtensions
{
    public static void AddUnique<T>(this IList<T> list, T item)
    {
        if (!list.Contains(item))
            list.Add(item);
    }

    /// <summary>Removes in constant time by moving the last element into the gap, so the order is not kept.</summary>
    public static void RemoveBySwap<T>(this IList<T> list, int index)
    {
        list[index] = list[^1];
        list.RemoveAt(list.Count - 1);
    }

    /// <summary>Removes the first occurrence of the item, if there is one, without keeping the order.</summary>
    public static void RemoveBySwap<T>(this IList<T> list, T item)
    {
        var index = list.IndexOf(item);
        if (index >= 0)
            list.RemoveBySwap(index);
    }

    public static int SafeCount<T>(this IList<T>? list) => list?.Count ?? 0;

    /// <summary>The last position of the name, or <paramref name="fallback"/> when the list lacks it.</summary>
    internal static int LastIndexOr(this IReadOnlyList<string> names, string name, int fallback)
    {
        for (var i = names.Count - 1; i >= 0; i--)
        {
            if (names[i] == name)
                return i;
        }

        return fallback;
    }
}
