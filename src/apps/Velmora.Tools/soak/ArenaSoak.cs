/*
 * Supplies a soak with matches on a real arena: the session and runtime configuration, the data of
 * each player, random input and the test for the end. The constructor loads the arena, registers a
 * copy of its mode with a shorter round and builds the game from that, so the order of its steps
 * matters. The randomness of the input comes from the generator passed in by reference, so the
 * sequence of draws is part of what a seed means.
 */
using Sim;
using Velmora.Content;
using Zentoro;
using Zentoro.Deterministic;

namespace Velmora.Tools;

/// <summary>The game's own rules and arena, with a short round, played by a full house of restless scripted humans.</summary>
internal sealed class ArenaSoak : SimSoak<Frame, Input>
{
    /// <summary>
    /// Also the distance between the centres of the areas: x is slot % 3 * 15 - 15, so slots 0, 1
    /// and 2 look at -15, 0 and 15, and slot 3 at -15 again.
    /// </summary>
    private const int PredictionRadius = 15;

    private readonly RuntimeConfig _config;
    private readonly AgentConfig[] _characters;
    /// <summary>
    /// A limit only for a mode without a clock: 90 seconds at 60 ticks a second would end it at
    /// tick 5,400. Other modes get int.MaxValue and end by their own state.
    /// </summary>
    private readonly int _lastTick;

    /// <summary>Starts the engine afresh.</summary>
    public ArenaSoak(EArena arena, int roundSeconds)
    {
        var setup = BotMatches.Load(arena);
        // The duration is changed on a clone, which gets a name of its own to be registered under.
        var mode = ModeRules.Of(arena).Clone().Named("Modes/Soak");
        mode.StateSettings.RoundProgress.Duration = roundSeconds;
        Database.Register(mode);
        // Load initialized the assets before this mode was registered, so they are initialized
        // once more, and only then does the setup refer to the mode.
        AssetDB.Init(force: true, checkActiveScene: false);
        setup.Gameplay = mode.Guid;

        var game = GameInfo.Create("Soak", SimGameMode.Multiplayer, setup.GameSettings, setup, setup)!;
        setup.Level!.UpdateGameInfo(game);
        _config = game.RuntimeConfig;
        _characters = setup.PlayerSetup!.AgentConfigs;
        // A seat for every client the game allows. The with expression makes a copy, so the shared
        // settings keep their own player count.
        SessionConfig = game.GameSettings.Global.SessionConfig with { PlayerCount = game.MaxClientCount };
        MatchSeconds = roundSeconds;

        // A siege has no clock, and players who wander at random never end one.
        _lastTick = mode is GameplayControllerResources ? roundSeconds * SessionConfig.UpdateFPS : int.MaxValue;
    }

    protected override SimSessionConfig SessionConfig { get; }

    protected override int MatchSeconds { get; }

    /// <summary>The session of one of its players, for a match that is played outside the soak.</summary>
    internal SimSessionConfig Session => SessionConfig;

    /// <summary>
    /// This and the two methods below pass on to the protected overrides, so a match outside the
    /// soak gets the same setup and input as one inside.
    /// </summary>
    internal byte[] SetUp(int seed) => CreateRuntimeConfig(seed);

    internal byte[] PlayerData(string userId) => CreatePlayerData(userId);

    internal Input Fidget(SimGame<Frame, Input> game, PlayerSlot slot, in Input previous, ref SimRandom random) =>
        NextInput(game, slot, previous, ref random);

    protected override SimGame<Frame, Input> CreateGame(SimGameCallbacks<Frame, Input> callbacks) => new SimGame(callbacks);

    protected override byte[] CreateRuntimeConfig(int seed)
    {
        // The seed is set on a copy, so one match does not change the configuration of the next.
        var config = _config.Copy();
        config.Seed = seed;
        return RuntimeConfig.ToByteArray(config);
    }

    /// <summary>
    /// The last character of the id picks the agent: '7' is 55, which among 4 agents is number 3.
    /// An empty id would throw.
    /// </summary>
    protected override byte[] CreatePlayerData(string userId) => RuntimePlayer.ToByteArray(new()
    {
        RuntimePlatform = ERuntimePlatform.Standalone,
        PlayerConfig = new()
        {
            UserID = userId,
            UserName = userId,
            AgentConfig = _characters[userId[^1] % _characters.Length],
            AISimulationMode = EAISimulationMode.Takeover,
            FireMode = EFireMode.Manual,
            AutoEquipWeapon = EAutoEquipWeapon.Always,
        },
    });

    protected override unsafe Input NextInput(
        SimGame<Frame, Input> game, PlayerSlot slot, in Input previous, ref SimRandom random)
    {
        // Movement, view, fire and sprint are held for 20 ticks on average, as a person would. The
        // buttons on the next lines are drawn anew each time, so a press is not carried over.
        var input = OneIn(20, ref random) ? DrawIntent(ref random) : previous;
        (input.Jump, input.Reload, input.UseAbility) = (OneIn(60, ref random), OneIn(600, ref random), OneIn(200, ref random));
        (input.SwitchWeapon, input.WeaponID) = (OneIn(300, ref random), (byte)random.Next(0, 4));

        // A fresh intent has no version, so it is read from the player's own entry in the frame on
        // every call.
        var frame = game.Frames.Current!;
        foreach (var player in frame.GetAllPlayers())
        {
            if (player->Fields.PlayerRef == slot)
                input.Version = player->Fields.InputVersion;
        }

        // Every client predicts another part of the arena, which must not show in what is verified.
        game.SetPredictionArea(new(slot % 3 * PredictionRadius - PredictionRadius, 0, 0), PredictionRadius);
        return input;
    }

    protected override unsafe bool IsFinished(Frame verified) =>
        verified.Gameplay->State >= EGameplayState.GameEnd || verified.Number >= _lastTick;

    private static bool OneIn(int chances, ref SimRandom random) => random.Next(0, chances) == 0;

    /// <summary>
    /// The initializers run in the order written, so moving one changes the input that a seed
    /// gives.
    /// </summary>
    private static Input DrawIntent(ref SimRandom random) => new()
    {
        Movement = new(random.Next(-1, 2), 0, random.Next(-1, 2)),
        Rotation = FixedQuaternion.Euler(random.Next(-10, 11), random.Next(0, 360), 0),
        Fire = !OneIn(3, ref random),
        Sprint = OneIn(4, ref random),
        AbilityID = (byte)random.Next(0, 3),
    };
}
