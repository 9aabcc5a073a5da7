namespace Sim;

/// <summary>A record of the match set-up that travels between peers.</summary>
public interface ISetupRecord
{
    /// <summary>Writes or reads the record, by the direction of the stream.</summary>
    void Serialize(SimBitStream stream);
}

/// <summary>
/// The byte form of set-up records. Bytes that are malformed or too many raise an <see cref="InvalidDataException"/>.
/// </summary>
internal static class SetupRecord
{
    public const int MaxSize = 8192;

    public static byte[] ToBytes(ISetupRecord record)
    {
        var stream = SimBitStream.Writer(limit: MaxSize);
        record.Serialize(stream);
        return stream.ToArray();
    }

    /// <summary>Reads a record from the start of the bytes; whatever follows it is ignored.</summary>
    public static T FromBytes<T>(byte[] bytes)
        where T : ISetupRecord, new()
    {
        // A peer cannot make us accept a record that we could not write again.
        var record = new T();
        record.Serialize(SimBitStream.Reader(bytes.Length > MaxSize ? bytes[..MaxSize] : bytes));
        return record;
    }

    /// <summary>A missing record is written as an empty one; reading always makes a new one.</summary>
    public static void SerializeRecord<T>(this SimBitStream stream, ref T? record)
        where T : class, ISetupRecord, new()
    {
        if (stream.Reading)
            record = new T();

        (record ?? new T()).Serialize(stream);
    }

    public static void SerializeRecords<T>(this SimBitStream stream, ref T[]? records)
        where T : class, ISetupRecord, new() =>
        stream.SerializeArray(ref records, static (SimBitStream stream, ref T record) => stream.SerializeRecord(ref record!));

    /// <summary>Logs the problem, if there is one, and says whether there was none.</summary>
    public static bool Report(string? problem)
    {
        if (problem != null)
            SimLog.Error(problem);

        return problem == null;
    }
}
