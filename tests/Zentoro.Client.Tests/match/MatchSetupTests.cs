/*
 * Checks how a match is put together from its setup: client slots, player seats, cloned game
 * records, bot control and weighted bot difficulty. The constructor registers one game mode and
 * three AI configs and then initializes AssetDB, through which the setups resolve their guids. The
 * tests vary the shared _setup and read the resulting GameInfo or player configs.
 */
namespace Zentoro.Client.Tests;

public sealed class MatchSetupTests : ClientTest
{
    /// <summary>
    /// Gameplay names the guid of the mode registered in the constructor. Two characters for three
    /// seats force a repeat.
    /// </summary>
    private readonly StandaloneGameplaySetup _setup = new()
    {
        GameSettings = new(),
        Gameplay = "mode",
        PlayerSetup = new() { AgentConfigs = [Character("first"), Character("second")] },
    };

    public MatchSetupTests()
    {
        // Three teams of one make three seats, and MaxClientCount is what a local game takes as
        // its number of clients.
        var mode = new Sim.GameplayControllerDeathmatch { Guid = "mode", TeamCount = 3, TeamSize = 1, MaxClientCount = 2 };
        Resources.Register("DB/Mode", () => new GameplayControllerAsset(mode) { Name = "Duel" });
        foreach (var guid in new[] { "easy", "normal", "hard" })
            Resources.Register($"DB/{guid}", () => new AIConfigAsset(new() { Guid = guid }));
        // Comes after the registrations, so that the database finds them.
        AssetDB.Init(force: true, checkActiveScene: false);
    }

    [Fact]
    public void ALocalGameDrivesEveryClientSlotAndANetworkedOneASingleOne()
    {
        Assert.Equal(2, Create(SimGameMode.Local)?.LocalClientCount);
        Assert.Equal(1, Create(SimGameMode.Multiplayer)?.LocalClientCount);
        Assert.Throws<NotSupportedException>(() => Create(SimGameMode.Replay));

        // Create reads _setup at each call, so this change reaches the next one. An unknown mode
        // gives null and a message, where an unsupported game mode throws.
        _setup.Gameplay = "unknown";
        Assert.Null(Create(SimGameMode.Local));
        TakeMessage("Invalid RuntimeConfig");
    }

    [Fact]
    public void ACloneHasRecordsOfItsOwn()
    {
        var game = Create(SimGameMode.Local)!;
        var seed = game.RuntimeConfig.Seed;

        var replay = GameInfo.Clone(game, SimGameMode.Replay);
        // Reseeding the source after cloning shows that the two share no RuntimeConfig: the clone
        // keeps the seed noted before.
        game.RandomizeSeed();

        Assert.Equal((SimGameMode.Replay, seed), (replay.GameMode, replay.RuntimeConfig.Seed));
        Assert.NotEqual(seed, game.RuntimeConfig.Seed);
    }

    [Fact]
    public void EverySeatGetsABotAndTheCharactersRepeatInOrder()
    {
        var setup = new GameplaySetup { Gameplay = "mode", Scene = "Foundry", Level = "Hall", PlayerSetup = _setup.PlayerSetup };

        // IDs start at 1, and the third seat wraps round to the first character.
        Assert.Equal(
            [(1, "Player1", "first"), (2, "Player2", "second"), (3, "Player3", "first")],
            setup.GetPlayerConfigs()!.Select(seat => (seat.ID, seat.UserID, seat.AgentConfig?.Agent.Guid)));
        // The last part is the name of the mode's asset, "Duel", not its guid.
        Assert.Equal("Foundry-Hall-Duel", setup.GameplayID);
    }

    /// <summary>
    /// The two sides fall back differently when bots do not take them: the local player gets Manual
    /// fire, the others get None.
    /// </summary>
    [Theory]
    [InlineData(EPlayerTarget.Player, EAISimulationMode.Always, EFireMode.AutoFire, EAISimulationMode.None, EFireMode.None)]
    [InlineData(EPlayerTarget.AI, EAISimulationMode.None, EFireMode.Manual, EAISimulationMode.Always, EFireMode.AutoFire)]
    [InlineData(EPlayerTarget.All, EAISimulationMode.Always, EFireMode.AutoFire, EAISimulationMode.Always, EFireMode.AutoFire)]
    public void AStandaloneGameHandsTheChosenSeatsToBots(
        EPlayerTarget bots, EAISimulationMode localAI, EFireMode localFire, EAISimulationMode othersAI, EFireMode othersFire)
    {
        _setup.SimulationAI = _setup.SimulationAutoFire = bots;

        Assert.Equal((localAI, localFire), ModesOf(_setup.GetPlayerConfig()));
        Assert.All(_setup.GetPlayerConfigs()!, other => Assert.Equal((othersAI, othersFire), ModesOf(other)));

        static (EAISimulationMode, EFireMode) ModesOf(PlayerConfig config) => (config.AISimulationMode, config.FireMode);
    }

    /// <summary>
    /// Weights need not add up to 1: 1 and 3 give a quarter and three quarters. A config without a
    /// weight is never drawn, and if all weights are 0 the first config is used.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1f, 3f }, 0.25, 0.75, 0)]
    [InlineData(new[] { 1f, 1f, 2f }, 0.25, 0.25, 0.5)]
    [InlineData(new[] { 0f, 0f, 0f }, 1, 0, 0)]
    public void BotsAreDrawnByWeight(float[] weights, double easy, double normal, double hard)
    {
        // For a share of one half, 4000 draws have a standard deviation of about 0.008, so the
        // tolerance of 0.03 leaves nearly four of them and chance failures stay rare.
        const int Draws = 4000;
        string[] guids = ["easy", "normal", "hard"];
        var difficulty = new DifficultySetup
        {
            AIConfigs = [.. guids.Select(guid => new Sim.AIConfigLink { Guid = guid })],
            Probabilities = weights,
        };

        var drawn = Enumerable.Range(0, Draws).Select(_ => difficulty.GetAIConfig()?.Guid).ToList();

        foreach (var (guid, share) in guids.Zip([easy, normal, hard]))
            Assert.Equal(share, drawn.Count(each => each == guid) / (double)Draws, tolerance: 0.03);
    }

    private static AgentConfig Character(string guid) => new() { Agent = new(guid, ESceneObjectLinkType.Template) };

    /// <summary>
    /// The same setup serves as both of the last two arguments.
    /// </summary>
    private GameInfo? Create(SimGameMode mode) => GameInfo.Create("Game", mode, _setup.GameSettings, _setup, _setup);
}
