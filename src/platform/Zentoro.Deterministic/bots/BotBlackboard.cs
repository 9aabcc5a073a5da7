using System.Runtime.InteropServices;

namespace Zentoro.Deterministic;

/// <summary>The memory that a frame keeps for all blackboards.</summary>
public unsafe interface BotBlackboardMemory
{
    /// <summary>Where entity references, numbers and vectors are kept.</summary>
    byte* GetData();

    /// <summary>Where bools are kept.</summary>
    byte* GetBytes();
}

/// <summary>
/// The named values through which one bot's sensors, decisions and actions talk to each other. Each accessor gives the entry
/// itself, to read or to assign, and throws when the layout has no such entry.
/// </summary>
[StructLayout(LayoutKind.Sequential, Pack = 1)]
public unsafe struct BotBlackboard
{
    public SimAssetRef<BotBlackboardLayout> Layout;

    /// <summary>The offset of this blackboard's area in the frame's bytes.</summary>
    public int BytesSize;

    /// <summary>The offset of this blackboard's area in the frame's data.</summary>
    public int GenericDataSize;

    public readonly ref BotEntityRef Entity(BotBlackboardMemory memory, BotBlackboardKey key) =>
        ref *(BotEntityRef*)DataAt(memory, OffsetOf(key, BotValueType.Entity));

    public readonly ref FixedPoint Fixed(BotBlackboardMemory memory, BotBlackboardKey key) =>
        ref *(FixedPoint*)DataAt(memory, OffsetOf(key, BotValueType.Fixed));

    public readonly ref FixedVector3 Vector(BotBlackboardMemory memory, BotBlackboardKey key) =>
        ref *(FixedVector3*)DataAt(memory, OffsetOf(key, BotValueType.Vector));

    public readonly ref bool Bool(BotBlackboardMemory memory, BotBlackboardKey key) =>
        ref *(bool*)(memory.GetBytes() + BytesSize + OffsetOf(key, BotValueType.Bool));

    /// <summary>Zeroes every entry. An area comes as its last owner left it.</summary>
    public readonly void Clear(BotBlackboardMemory memory)
    {
        if (Layout.Asset is not { } layout)
            return;

        new Span<byte>(memory.GetBytes() + BytesSize, layout.ByteSize).Clear();
        new Span<byte>(DataAt(memory, 0), layout.DataSize).Clear();
    }

    /// <summary>Empties every entity entry that holds this reference.</summary>
    public readonly void Forget(BotBlackboardMemory memory, BotEntityRef entity)
    {
        foreach (ref readonly var entry in Layout.Asset is { } layout ? layout.Entries : [])
        {
            var value = (BotEntityRef*)DataAt(memory, entry.Offset);
            if (entry.Type == BotValueType.Entity && *value == entity)
                *value = default;
        }
    }

    private readonly byte* DataAt(BotBlackboardMemory memory, int offset) => memory.GetData() + GenericDataSize + offset;

    private readonly int OffsetOf(BotBlackboardKey key, BotValueType type) =>
        Layout.Asset?.OffsetOf(key, type)
            ?? throw new KeyNotFoundException($"A blackboard without a layout has no entry \"{key}\".");
}
