namespace Zentoro.Network;

/// <summary>
/// Named values in the order in which they were added. A value is null, a bool, byte, int, float, string, byte[], string[],
/// object[] or another table, and arrives as exactly the type that was sent. In a write, null deletes the key.
/// </summary>
public sealed class PropertyTable : OrderedDictionary<string, object?>
{
    public override string ToString() =>
        $"{{{string.Join(", ", this.Select(entry => $"{entry.Key}: {entry.Value ?? "null"}"))}}}";

    internal void Apply(PropertyTable changes)
    {
        foreach (var (key, value) in changes)
        {
            if (value is null)
                Remove(key);
            else
                this[key] = value;
        }
    }

    /// <summary>Whether every expected value is here; null expects the key to be absent.</summary>
    internal bool Matches(PropertyTable expected) =>
        expected.All(entry => WireValue.AreEqual(entry.Value, TryGetValue(entry.Key, out var value) ? value : null));
}
