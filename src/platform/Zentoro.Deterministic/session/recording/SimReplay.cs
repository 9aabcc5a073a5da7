using Newtonsoft.Json;
using Newtonsoft.Json.Bson;

namespace Zentoro.Deterministic;

/// <summary>All that is needed to play a game again, and the checksums that it should then reach.</summary>
public sealed record SimReplay(
    SimSessionConfig SessionConfig,
    byte[] RuntimeConfig,
    SimInputProvider Inputs,
    IReadOnlyDictionary<int, ulong> Checksums)
{
    public static SimReplay ReadBson(Stream stream)
    {
        using var reader = new BsonDataReader(stream) { CloseInput = false };
        var file = new JsonSerializer().Deserialize<Document>(reader) ?? throw new InvalidDataException("The replay is empty.");

        var inputs = new SimInputProvider(file.SessionConfig.PlayerCount, file.InputSize, file.FirstTick);
        foreach (var tick in file.Ticks)
            inputs.AppendEncoded(tick);

        return new(file.SessionConfig, file.RuntimeConfig, inputs, file.Checksums.ToDictionary(c => c.Key, c => (ulong)c.Value));
    }

    /// <summary>Writes one BSON document and leaves the stream open.</summary>
    public void WriteBson(Stream stream)
    {
        var ticks = Enumerable.Range(Inputs.FirstTick, Inputs.LastTick - Inputs.FirstTick + 1).Select(Inputs.GetEncoded);
        var checksums = Checksums.ToDictionary(checksum => checksum.Key, checksum => (long)checksum.Value);

        using var writer = new BsonDataWriter(stream) { CloseOutput = false };
        var file = new Document(SessionConfig, RuntimeConfig, Inputs.InputSize, Inputs.FirstTick, [.. ticks], checksums);
        new JsonSerializer().Serialize(writer, file);
    }

    // BSON has no unsigned 64-bit number, so checksums are stored as the signed ones with the same bits.
    private sealed record Document(
        SimSessionConfig SessionConfig,
        byte[] RuntimeConfig,
        int InputSize,
        int FirstTick,
        byte[][] Ticks,
        Dictionary<int, long> Checksums);
}
