namespace Sim;

/// <summary>The set-up of a match, made by the client that creates it and read by every peer.</summary>
public sealed class RuntimeConfig : ISetupRecord
{
    public ControllerLink Level;
    public ControllerLink Gameplay;

    /// <summary>Who came in whose party.</summary>
    public UserConfig[]? UserConfigs;

    /// <summary>Characters chosen before the match, which bots and, in some modes, humans are given.</summary>
    public PlayerConfig[]? PlayerConfigs;

    public int ExpectedClientCount;
    public int Seed;
    public SimAssetLink<SimMap> Map;
    public SimAssetLink<SimConfig> SimulationConfig;
    public RecordingFlags RecordingFlags;

    public static byte[] ToByteArray(RuntimeConfig config) => SetupRecord.ToBytes(config);

    public static RuntimeConfig FromByteArray(byte[] bytes) => SetupRecord.FromBytes<RuntimeConfig>(bytes);

    public RuntimeConfig Copy() => FromByteArray(ToByteArray(this));

    public void Serialize(SimBitStream stream)
    {
        stream.Serialize(ref Seed);
        Map.Serialize(stream);
        SimulationConfig.Serialize(stream);
        stream.Serialize(ref RecordingFlags);
        SerializeUserData(stream);
    }

    public bool HasPlayerConfig(int id) => GetPlayerConfig(id) != null;

    public PlayerConfig? GetPlayerConfig(int id)
    {
        foreach (var config in PlayerConfigs.AsSpan())
        {
            if (config.HasValidID && config.ID == id)
                return config;
        }

        return null;
    }

    /// <summary>The party entry of a user; null when the user is in no party.</summary>
    public UserConfig? GetUserConfig(string? userID)
    {
        foreach (var config in UserConfigs.AsSpan())
        {
            if (config.UserID == userID)
                return config;
        }

        return null;
    }

    /// <summary>Logs the first problem that it finds. Before the simulation runs, the level need not be loaded yet.</summary>
    public bool CheckConsistency(bool isSimulationRunning) => SetupRecord.Report(FindProblem(isSimulationRunning));

    public string Dump() =>
        $"\nSeed: {Seed}\nMap.Guid: {Map.Guid}\nSimulationConfig.Guid: {SimulationConfig.Guid}\n"
        + $"RecordingFlags: {RecordingFlags}\n";

    private void SerializeUserData(SimBitStream stream)
    {
        Level.Serialize(stream);
        Gameplay.Serialize(stream);
        stream.SerializeRecords(ref UserConfigs);
        stream.SerializeRecords(ref PlayerConfigs);
        stream.Serialize(ref ExpectedClientCount);
    }

    private string? FindProblem(bool isSimulationRunning)
    {
        if (isSimulationRunning && Level.As<LevelController>() == null)
            return "RuntimeConfig contains invalid Level!";

        if (Gameplay.As<GameplayController>() == null)
            return "RuntimeConfig contains invalid Gameplay!";

        if (isSimulationRunning && PlayerConfigs == null)
            return "PlayerConfigs not set!";

        foreach (var config in PlayerConfigs.AsSpan())
        {
            if (config == null)
                return "RuntimeConfig contains invalid PlayerConfig!";

            if (!config.HasValidID)
                return "RuntimeConfig contains PlayerConfig with invalid ID!";

            if (!config.HasValidUserID)
                return "RuntimeConfig contains PlayerConfig with invalid UserID!";
        }

        if (ExpectedClientCount <= 0)
            return "Expected Client Count not set!";

        return isSimulationRunning && Map.Instance == null ? "RuntimeConfig contains invalid Map!" : null;
    }
}
