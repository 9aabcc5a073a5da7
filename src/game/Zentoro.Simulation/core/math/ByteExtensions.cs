namespace Zentoro;

/// <summary>Bit access for the flag bytes in which frame records keep their booleans.</summary>
public static class ByteExtensions
{
    public static bool IsBitSet(this byte flags, int bit) => (flags & (1 << bit)) != 0;

    /// <summary>Returns the flags with one bit changed.</summary>
    public static byte SetBit(this byte flags, int bit, bool value) => (byte)(value ? flags | (1 << bit) : flags & ~(1 << bit));
}
