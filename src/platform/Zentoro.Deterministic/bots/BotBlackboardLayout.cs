using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Zentoro.Deterministic;

/// <summary>The kinds of value that a blackboard entry can hold.</summary>
public enum BotValueType
{
    Entity,
    Bool,
    Fixed,
    Vector,
}

/// <summary>The game's reference to an entity, which a blackboard stores without looking inside. All zero is no entity.</summary>
[StructLayout(LayoutKind.Sequential, Pack = 1)]
public readonly record struct BotEntityRef(int Index, int Version, int Kind);

/// <summary>Names a blackboard entry. Authored keys may be left empty.</summary>
public readonly record struct BotBlackboardKey(string? Key)
{
    public bool IsEmpty => string.IsNullOrEmpty(Key);

    public static implicit operator BotBlackboardKey(string? key) => new(key);

    public override string ToString() => Key ?? "";
}

/// <summary>
/// An entry of a layout. Its offset counts from the blackboard's byte area for a bool, else from its data area.
/// </summary>
public readonly record struct BotBlackboardEntry(string Key, BotValueType Type, int Offset);

/// <summary>Which entries a kind of blackboard has, and where each lies in its memory.</summary>
public sealed class BotBlackboardLayout : SimAsset
{
    private readonly BotBlackboardEntry[] _entries;

    public BotBlackboardLayout(params (string Key, BotValueType Type)[] entries)
    {
        if (entries.CountBy(entry => entry.Key).FirstOrDefault(group => group.Value > 1).Key is { } repeated)
            throw new ArgumentException($"The blackboard has two entries named \"{repeated}\".", nameof(entries));

        _entries = Array.ConvertAll(entries, entry => new BotBlackboardEntry(entry.Key, entry.Type, Reserve(entry.Type)));
    }

    public ReadOnlySpan<BotBlackboardEntry> Entries => _entries;

    public int ByteSize { get; private set; }

    public int DataSize { get; private set; }

    /// <summary>The area sizes that fit a blackboard of any layout in the asset database.</summary>
    public static (int Bytes, int Data) LargestSizes() => SimAssetDB.All<BotBlackboardLayout>().Aggregate(
        (Bytes: 0, Data: 0), (sizes, layout) => (Math.Max(sizes.Bytes, layout.ByteSize), Math.Max(sizes.Data, layout.DataSize)));

    internal int OffsetOf(BotBlackboardKey key, BotValueType type)
    {
        // A handful of keys, nearly always the very same string objects: quicker than hashing them.
        foreach (ref readonly var entry in Entries)
        {
            if (entry.Type == type && entry.Key == key.Key)
                return entry.Offset;
        }

        throw new KeyNotFoundException($"The blackboard has no {type} entry named \"{key}\".");
    }

    private int Reserve(BotValueType type)
    {
        if (type == BotValueType.Bool)
            return ByteSize++;

        var offset = DataSize;
        DataSize += type switch
        {
            BotValueType.Entity => Unsafe.SizeOf<BotEntityRef>(),
            BotValueType.Fixed => Unsafe.SizeOf<FixedPoint>(),
            BotValueType.Vector => Unsafe.SizeOf<FixedVector3>(),
            _ => throw new ArgumentOutOfRangeException(nameof(type)),
        };
        return offset;
    }
}
