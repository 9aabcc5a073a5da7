namespace Zentoro.Deterministic;

/// <summary>The settings of a session, on which all its peers agree.</summary>
public sealed record SimSessionConfig
{
    public const int MaxPlayerCount = 16;

    /// <summary>The number of player slots.</summary>
    public int PlayerCount { get; set; } = 8;

    /// <summary>Ticks per second.</summary>
    public int UpdateFPS { get; set; } = 60;

    /// <summary>How many ticks a client predicts beyond the confirmed inputs before it stalls.</summary>
    public int RollbackWindow { get; set; } = 30;

    /// <summary>Ticks from one checksum report to the next.</summary>
    public int ChecksumInterval { get; set; } = 60;

    /// <summary>Hash a frame's snapshot and not its raw memory: slower, but independent of the memory layout.</summary>
    public bool ChecksumCrossPlatformDeterminism { get; set; }

    public bool IsValid =>
        PlayerCount is > 0 and <= MaxPlayerCount && UpdateFPS is > 0 and <= 120
        && RollbackWindow is > 0 and <= 60 && ChecksumInterval is > 0 and <= 3600;

    public static SimSessionConfig Read(SimBitStream stream)
    {
        var config = new SimSessionConfig
        {
            PlayerCount = stream.ReadInt(),
            UpdateFPS = stream.ReadInt(),
            RollbackWindow = stream.ReadInt(),
            ChecksumInterval = stream.ReadInt(),
            ChecksumCrossPlatformDeterminism = stream.ReadBool(),
        };
        return config.IsValid ? config : throw new InvalidDataException($"Out of range: {config}");
    }

    public void Write(SimBitStream stream)
    {
        stream.WriteInt(PlayerCount);
        stream.WriteInt(UpdateFPS);
        stream.WriteInt(RollbackWindow);
        stream.WriteInt(ChecksumInterval);
        stream.WriteBool(ChecksumCrossPlatformDeterminism);
    }
}
