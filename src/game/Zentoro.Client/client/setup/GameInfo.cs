/*
 * Describes one match and checks its parts before a session gets them. Create builds the runtime
 * config and then the local player record from the set-ups, refuses with a logged null if either
 * is inconsistent, and passes both to the constructor, which copies them. Clone goes through the
 * same constructor, so it too gets its own records, but shares the GameSettings object. The
 * setters change a finished description in place, without repeating the checks.
 */
namespace Zentoro;

/// <summary>The description of one match: how and where it runs, and the two records that its session is given.</summary>
public sealed class GameInfo
{
    /// <summary>Keeps copies of the two records.</summary>
    public GameInfo(
        string gameID, SimGameMode gameMode, string scene, string level, GameSettings gameSettings, int localClientCount,
        Sim.RuntimeConfig runtimeConfig, Sim.RuntimePlayer runtimePlayer)
    {
        MaxClientCount = MaxClientCountOf(runtimeConfig.Gameplay);
        // Zero means that the gameplay link gave no GameplayController, or one that allows no
        // clients. Create does not catch this exception, so such a config throws unless its
        // consistency check has already refused it.
        if (MaxClientCount == 0)
            throw new ArgumentException("Wrong client count!");

        (GameID, GameMode, Scene, Level, GameSettings, LocalClientCount) =
            (gameID, gameMode, scene, level, gameSettings, localClientCount);
        // Separate copies let RandomizeSeed on a clone leave the seed of the game it came from
        // alone.
        RuntimeConfig = runtimeConfig.Copy();
        RuntimePlayer = runtimePlayer.Copy();
    }

    public string GameID { get; private set; }

    public SimGameMode GameMode { get; }

    public string Scene { get; }

    /// <summary>The name of the level object to play in that scene.</summary>
    public string Level { get; }

    public GameSettings GameSettings { get; }

    /// <summary>
    /// Computed once from the constructor's config; SetRuntimeConfig does not update it.
    /// </summary>
    public int MaxClientCount { get; }

    /// <summary>How many player slots this client drives.</summary>
    public int LocalClientCount { get; private set; }

    public Sim.RuntimeConfig RuntimeConfig { get; private set; }

    public Sim.RuntimePlayer RuntimePlayer { get; }

    /// <summary>The game mode with its client-side settings.</summary>
    public GameplayControllerAsset GameplayAsset => RuntimeConfig.Gameplay.As<Sim.GameplayController>().GetSceneAsset()
        ?? throw new InvalidOperationException($"The game mode '{RuntimeConfig.Gameplay}' is not in the asset database.");

    /// <summary>Null, after logging why, when the set-ups do not make a valid game.</summary>
    public static GameInfo? Create(
        string gameID, SimGameMode gameMode, GameSettings gameSettings, IGameplaySetup gameplaySetup, IPlayerSetup playerSetup)
    {
        if (CreateRuntimeConfig(gameSettings, gameplaySetup) is not { } config)
            return Refuse("Invalid RuntimeConfig");

        if (CreateRuntimePlayer(gameSettings, playerSetup) is not { } player)
            return Refuse("Invalid RuntimePlayer");

        // A local game drives every expected client from this machine: a mode for 4 clients gives
        // 4 here, but 1 in multiplayer. Replay throws because only Clone can carry over the slot
        // count and seed of the game shown.
        var localClientCount = gameMode switch
        {
            SimGameMode.Multiplayer => 1,
            SimGameMode.Local => config.ExpectedClientCount,
            SimGameMode.Replay => throw new NotSupportedException("A replay is cloned from the game that it shows."),
            _ => throw new NotImplementedException($"SimGameMode.{gameMode}"),
        };
        return new(gameID, gameMode, gameplaySetup.Scene, gameplaySetup.Level, gameSettings, localClientCount, config, player);
    }

    /// <summary>Null when it would be inconsistent. The level fills in its own links when the match starts.</summary>
    public static Sim.RuntimeConfig? CreateRuntimeConfig(GameSettings gameSettings, IGameplaySetup gameplaySetup)
    {
        var config = new Sim.RuntimeConfig
        {
            Gameplay = gameplaySetup.Gameplay,
            PlayerConfigs = gameplaySetup.GetPlayerConfigs(),
            ExpectedClientCount = MaxClientCountOf(gameplaySetup.Gameplay),
            RecordingFlags = gameSettings.Global.RecordingFlags,
            SimulationConfig = gameSettings.Global.SimulationConfig,
            Seed = RandomSeed(),
        };
        // The check runs on the complete config, before any simulation has started.
        return config.CheckConsistency(isSimulationRunning: false) ? config : null;
    }

    /// <summary>Null when it would be inconsistent.</summary>
    public static Sim.RuntimePlayer? CreateRuntimePlayer(GameSettings gameSettings, IPlayerSetup playerSetup)
    {
        var player = new Sim.RuntimePlayer
        {
            RuntimePlatform = gameSettings.Global.RuntimePlatform,
            PlayerConfig = playerSetup.GetPlayerConfig(),
        };
        return player.CheckConsistency() ? player : null;
    }

    /// <summary>
    /// Takes over the local client count as it stands instead of deriving it from the new mode as
    /// Create does.
    /// </summary>
    public static GameInfo Clone(GameInfo other, SimGameMode gameMode) => new(
        other.GameID, gameMode, other.Scene, other.Level, other.GameSettings, other.LocalClientCount,
        other.RuntimeConfig, other.RuntimePlayer);

    /// <summary>
    /// Writes into the current config object, so after SetRuntimeConfig the caller's own instance
    /// gets the new seed.
    /// </summary>
    public void RandomizeSeed() => RuntimeConfig.Seed = RandomSeed();

    public void SetGameID(string gameID) => GameID = gameID;

    /// <summary>
    /// Keeps the given instance itself, unlike the constructor, which copies.
    /// </summary>
    public void SetRuntimeConfig(Sim.RuntimeConfig runtimeConfig) => RuntimeConfig = runtimeConfig;

    public void SetLocalClientCount(int localClientCount) => LocalClientCount = localClientCount;

    internal static int RandomSeed() => Rng.Range(int.MinValue, int.MaxValue);

    /// <summary>
    /// A link that does not resolve to a GameplayController counts as 0, which the constructor
    /// rejects.
    /// </summary>
    private static int MaxClientCountOf(Sim.ControllerLink gameplay) =>
        gameplay.As<Sim.GameplayController>()?.MaxClientCount ?? 0;

    /// <summary>
    /// Returns null typed as GameInfo so that Create can log and leave in one statement.
    /// </summary>
    private static GameInfo? Refuse(string problem)
    {
        Log.Error(ELogGroup.Core, problem);
        return null;
    }
}
