namespace Zentoro;

/// <summary>List helpers that draw on the views' randomness, and so must never be used by the simulation.</summary>
public static class ClientListExtensions
{
    public static T? Find<T>(this IReadOnlyList<T> list, Predicate<T> predicate)
    {
        for (var i = 0; i < list.Count; i++)
        {
            if (predicate(list[i]))
                return list[i];
        }

        return default;
    }

    /// <summary>The list must not be empty.</summary>
    public static T GetRandom<T>(this IReadOnlyList<T> list) => list[Rng.Range(0, list.Count)];

    /// <summary>Shuffles so that every element leaves its place.</summary>
    public static void Shuffle<T>(this IList<T> list)
    {
        for (var i = list.Count - 1; i > 0; i--)
        {
            var other = Rng.Range(0, i);
            (list[i], list[other]) = (list[other], list[i]);
        }
    }
}
