namespace Sim;

/// <summary>The kinds of thing that a bot remembers.</summary>
public enum EMemoryType : byte
{
    /// <summary>A free record.</summary>
    None,

    /// <summary>An enemy that went out of sight.</summary>
    EnemyLost,

    /// <summary>A shot heard from an enemy.</summary>
    EnemyFire,

    /// <summary>Damage taken from an agent.</summary>
    Damage,

    /// <summary>A shot heard from a friend.</summary>
    FriendFire,
}

/// <summary>One thing that a bot has perceived, and the frames in which it knows of it.</summary>
[StructLayout(LayoutKind.Sequential, Pack = 1)]
public struct MemoryRecord
{
    public EMemoryType Type;
    public MemoryData Memory;
    public int ValidFrom;

    /// <summary>The last frame in which the record counts.</summary>
    public int ValidTo;

    public readonly bool HasExpired(Frame frame) => frame.Number > ValidTo;

    public void SetTime(Frame frame, FixedPoint validIn, FixedPoint duration)
    {
        ValidFrom = frame.Number + ToFrames(frame, validIn);
        ValidTo = ValidFrom + ToFrames(frame, duration);
    }

    /// <summary>Widens the record's window to take in this one.</summary>
    public void UpdateTime(Frame frame, FixedPoint validIn, FixedPoint duration)
    {
        var (from, to) = (ValidFrom, ValidTo);
        SetTime(frame, validIn, duration);
        (ValidFrom, ValidTo) = (Math.Min(ValidFrom, from), Math.Max(ValidTo, to));
    }

    public void Clear() => Type = EMemoryType.None;

    public override readonly int GetHashCode() => Record.Hash(this, seed: 89);

    private static int ToFrames(Frame frame, FixedPoint seconds) => (seconds * frame.SimulationRate).AsInt;
}
