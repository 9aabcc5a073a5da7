namespace Zentoro.Deterministic;

/// <summary>A seat in a session, through which one player's input arrives.</summary>
public readonly record struct PlayerSlot : IComparable<PlayerSlot>
{
    // One more than the index, so that zeroed memory means no slot.
    private readonly int _number;

    public PlayerSlot(int index) => _number = Math.Max(index, -1) + 1;

    public static PlayerSlot None => default;

    /// <summary>Counts from 0; -1 for <see cref="None"/>.</summary>
    public int Index => _number - 1;

    public bool IsValid => _number > 0;

    public static implicit operator PlayerSlot(int index) => new(index);

    public static implicit operator int(PlayerSlot slot) => slot.Index;

    public int CompareTo(PlayerSlot other) => _number.CompareTo(other._number);

    public override int GetHashCode() => Index;

    public override string ToString() => IsValid ? Index.ToString() : "None";
}
