using System.Collections.Concurrent;

namespace Zentoro.Engine;

/// <summary>The id of an animator parameter. A name converts to one; keep the result when it is used every frame.</summary>
public readonly record struct AnimatorParameter(int Id)
{
    private static readonly ConcurrentDictionary<string, int> Ids = new();
    private static int _lastId;

    public static implicit operator AnimatorParameter(string name) =>
        new(Ids.GetOrAdd(name, static _ => Interlocked.Increment(ref _lastId)));
}
