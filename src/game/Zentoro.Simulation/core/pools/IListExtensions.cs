using Sim;

namespace Zentoro;

/// <summary>List helpers that allocate nothing.</summary>
public static class IListExtensions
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

    /// <summary>Reorders the list alike on every peer. No element keeps its place.</summary>
    public static unsafe void Shuffle<T>(this IList<T> list, Frame frame)
    {
        for (var i = list.Count - 1; i >= 1; i--)
        {
            var j = frame.RNG->Next(0, i);
            (list[i], list[j]) = (list[j], list[i]);
        }
    }

    /// <summary>Sorts a short list. The runtime's own sort is free to change how it orders ties, and peers must agree.</summary>
    internal static void SortDeterministically<T>(this List<T> list, Comparison<T> compare)
    {
        if (list.Count == 3)
        {
            SwapIfOutOfOrder(0, 1);
            SwapIfOutOfOrder(0, 2);
            SwapIfOutOfOrder(1, 2);
            return;
        }

        for (var next = 1; next < list.Count; next++)
        {
            var at = next;
            while (at > 0 && SwapIfOutOfOrder(at - 1, at))
                at--;
        }

        bool SwapIfOutOfOrder(int first, int second)
        {
            if (compare(list[first], list[second]) <= 0)
                return false;

            (list[first], list[second]) = (list[second], list[first]);
            return true;
        }
    }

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
