namespace Sim;

/// <summary>
/// What every plain record of the frame can do without code of its own. Records are packed structs whose fields alone decide
/// their wire form, hash and dump, so a new field cannot be forgotten in any of them.
/// </summary>
public static unsafe class Record
{
    /// <summary>Writes or reads a record, by the direction of the stream, in the order of <see cref="RecordLayout"/>.</summary>
    public static void Serialize<T>(ref T record, SimBitStream stream)
        where T : unmanaged => RecordLayout.Of<T>().Serialize(MemoryMarshal.AsBytes(new Span<T>(ref record)), stream);

    /// <summary>Folds the fields into the seed, in declaration order. It boxes them, so keep it out of ticks.</summary>
    public static int Hash<T>(T record, int seed)
        where T : unmanaged
    {
        foreach (var member in RecordLayout.Of<T>().Members)
            seed = seed * 31 + member.Read((byte*)&record).GetHashCode();

        return seed;
    }

    /// <summary>Folds hashes into the seed by the same rule, without allocating.</summary>
    public static int Fold(int seed, params ReadOnlySpan<int> hashes)
    {
        foreach (var hash in hashes)
            seed = seed * 31 + hash;

        return seed;
    }

    /// <summary>The address of a record that lies in a frame, whose memory never moves.</summary>
    public static T* AddressOf<T>(ref T record)
        where T : unmanaged => (T*)Unsafe.AsPointer(ref record);
}
