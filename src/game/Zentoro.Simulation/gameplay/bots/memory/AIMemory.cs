namespace Sim;

/// <summary>What a bot remembers: at most one record of each kind.</summary>
[StructLayout(LayoutKind.Sequential, Pack = 1)]
public unsafe struct AIMemory
{
    public const int RecordsSize = 4;

    public InlineArray4<MemoryRecord> Records;

    /// <summary>The record of this kind that has not expired, or null.</summary>
    /// <param name="onlyValid">Whether to pass over one that the bot has not yet had time to notice.</param>
    public MemoryRecord* GetRecord(Frame frame, EMemoryType type, bool onlyValid = true)
    {
        var record = Find(type);
        return record != null && !record->HasExpired(frame) && (!onlyValid || frame.Number >= record->ValidFrom) ? record : null;
    }

    /// <summary>
    /// Takes the record of this kind, or else a free or expired one, for the caller to fill. It counts from
    /// <paramref name="validIn"/> seconds on. Null when there is no room.
    /// </summary>
    public MemoryRecord* AddRecord(Frame frame, EMemoryType type, FixedPoint validIn, FixedPoint duration)
    {
        var record = Find(type);
        for (var i = 0; i < RecordsSize && record == null; i++)
        {
            if (Records[i].Type == EMemoryType.None || Records[i].HasExpired(frame))
                record = Record.AddressOf(ref Records[i]);
        }

        if (record == null)
        {
            SimLog.Warning("Cannot add memory record - No free memory record found. Consider increasing memory size.");
            return null;
        }

        record->Type = type;
        record->SetTime(frame, validIn, duration);
        return record;
    }

    public void RemoveRecord(EMemoryType type)
    {
        var record = Find(type);
        if (record != null)
            record->Clear();
    }

    public override readonly int GetHashCode() => Record.Hash(this, seed: 79);

    private MemoryRecord* Find(EMemoryType type)
    {
        foreach (ref var record in Records)
        {
            if (record.Type == type && type != EMemoryType.None)
                return Record.AddressOf(ref record);
        }

        return null;
    }
}
