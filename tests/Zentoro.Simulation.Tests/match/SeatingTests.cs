/*
 * Checks who gets which seat, team and character when humans join a match that bots may have
 * filled. WithBots and Configure prepare the shared arena and the runtime config, the match is
 * played until seats are dealt, and further joins are then compared with the seats, teams and
 * events in the frame. Several cases depend on a seat being an entity of its own, which outlives
 * the agent and can pass from a bot to a human.
 */
namespace Zentoro.Simulation.Tests;

public sealed unsafe class SeatingTests
{
    private readonly Arena _arena = new();

    /// <summary>
    /// Entries read "member:leader" with one digit each. Slots 0 to 3 always join as the humans, so
    /// a slot missing from the list is a stranger, and a listed user 9 is absent.
    /// </summary>
    [Theory]
    [InlineData("0:0 1:0 2:2", "0 0 1 0")] // The stranger goes to the team after the parties.
    [InlineData("0:0 9:0 2:2 3:2", "0 0 1 1")] // The stranger stands in for the absent user9.
    [InlineData("0:0 1:0 2:2 3:2 9:2", "0 0 1 1")] // Nobody is left to stand in.
    [InlineData("0:0 1:1 2:2 3:2", "0 1 0 1")] // A third party is split up like strangers.
    [InlineData("0:0 0:0 1:0 2:2", "0 0 1 0")] // A user who is listed twice takes one place.
    public void PartiesPlayTogether(string parties, string expectedTeams)
    {
        using var match = WithBots(teamSize: 4).Play(humans: 4, Configure(parties));

        Assert.Equal(expectedTeams, string.Join(' ', Enumerable.Range(0, 4).Select(slot => TeamOf(match, slot))));
        foreach (var player in match.Frame.GetAllPlayers())
        {
            // This covers the bots as well: both teams must be full, and a team must list the
            // agent of a player besides the player itself.
            Assert.True(match.Frame.Teams->GetTeam(player->EntityRef, out var team) && team.IsFull());
            Assert.True(team.HasEntity(player->Fields.Agent));
        }
    }

    [Fact]
    public void ALateJoinerTakesTheBotOfTheLeadersTeamThatStandsInForNobody()
    {
        var arena = WithBots(teamSize: 3);
        using var match = arena.Play(humans: 1, Configure("0:0 1:0"));
        // The first bot character now carries the ID of a listed user who is away, so the bot
        // given config 1 stands in for somebody, while the bot given config 2 stands in for
        // nobody.
        match.Frame.RuntimeConfig.PlayerConfigs![0].UserID = "absent";
        match.Frame.RuntimeConfig.UserConfigs = [.. match.Frame.RuntimeConfig.UserConfigs!, new() { UserID = "absent" }];
        var members = match.Frame.Teams->Contexts[0].Players;
        match.Frame.GetPlayer(members[1].Reference)->SetPlayerConfig(match.Frame, EPlayerConfigSource.RuntimeConfig, 1);
        match.Frame.GetPlayer(members[2].Reference)->SetPlayerConfig(match.Frame, EPlayerConfigSource.RuntimeConfig, 2);
        var botAgent = match.Frame.GetPlayer(members[2].Reference)->Fields.Agent;

        match.Join(1);
        match.Run();

        // The joiner takes over the seat of the third member, so the reference stays the same
        // while the bot's old agent is replaced by a new one.
        Assert.Equal(members[2].Reference, match.Player(1)->EntityRef);
        Assert.False(match.Frame.AgentExists(botAgent));
        Assert.True(match.Agent(1) != null);
    }

    [Fact]
    public void SevenJoinersInOneTickAllSpawnAlthoughTheirBotsStillHoldTheirSlots()
    {
        using var match = WithBots(teamSize: 4).Play(humans: 1, Configure(""));
        // Two teams of four leave seven bot seats, and all of them change hands in the same tick.
        for (var slot = 1; slot < 8; slot++)
            match.Join(slot);

        match.Run(ticks: 2);
        Assert.All(Enumerable.Range(0, 8), slot => Assert.True(match.Agent(slot) != null));
    }

    [Fact]
    public void AFullMatchTakesBackItsOwnUsersAndNobodyElse()
    {
        using var match = new Arena().Play();
        var seat = match.Player(0)->EntityRef;
        // Both seats are taken. A new user, a spectator and three bytes that are no player data
        // must all be turned away without an error, while slot 5 names itself user0 and gets that
        // user's seat back.
        match.Join(2);
        match.Join(3, player => player.IsSpectator = true);
        match.Send(4, [1, 2, 3]);
        match.Join(5, player => player.PlayerConfig!.UserID = "user0");
        match.Run();

        Assert.Equal([0, 1, 5], match.Events<EventPlayerInfoSet>().Select(set => set.PlayerRef.Index));
        Assert.Equal(seat, match.Player(5)->EntityRef);
        Assert.Null(match.Frame.GetPlayerData(4));
        Assert.Empty(match.Errors);
    }

    [Fact]
    public void ACharacterLinkThatNamesNoCharacterSpawnsNothing()
    {
        var arena = new Arena();
        using var match = arena.Start();
        // The two links fail in different ways: this one leads to a projectile instead of a
        // character, and the next leads nowhere. The match must still reach the round.
        match.Join(0, player => player.PlayerConfig!.AgentConfig!.Agent = arena.Rifle.Projectile);
        match.Join(1, player => player.PlayerConfig!.AgentConfig!.Agent.Guid = "unknown");
        match.RunUntil(EGameplayState.RoundProgress);

        Assert.Empty(match.Events<EventEntityInitialized>());
    }

    [Fact]
    public void WaitingForAllEndsOnlyWhenAllAreThere()
    {
        var arena = new Arena();
        arena.Mode.StateSettings.WaitForPlayers.Mode = EWaitForPlayersMode.WaitForAll;
        arena.Mode.PlayerConfigSelection = EPlayerConfigSelection.RuntimeConfig;
        using var match = arena.Start();
        match.Join(0);
        // Five seconds with one player missing must not end the wait; after the second join it
        // ends within 2 ticks.
        match.RunSeconds(5);
        match.Join(1);

        Assert.Equal(2, match.RunUntil(EGameplayState.GameStart));
        // Choosing characters from a config that has none is reported once, and the match goes on.
        Assert.Equal(["configSelection set to RuntimeConfig, but RuntimeConfig contains 0 PlayerConfigs!"], match.Errors);
    }

    [Fact]
    public void WhenTheMatchDealsCharactersHumansKeepTheirOwnIdentity()
    {
        _arena.Mode.PlayerConfigSelection = EPlayerConfigSelection.Gameplay;
        using var match = _arena.Play(humans: 1, Configure(""));
        match.Join(1);
        match.Run();

        for (var slot = 0; slot < 2; slot++)
        {
            // The config in use is a dealt bot character, yet the lookup by the player's own user
            // ID must still find the same seat.
            Assert.StartsWith("bot", match.Player(slot)->GetPlayerConfig(match.Frame, forceRuntimePlayer: false)!.UserID);
            Assert.True(match.Frame.GetPlayer($"user{slot}") == match.Player(slot));
        }
    }

    private static int TeamOf(Match match, int slot) =>
        match.Frame.Teams->GetTeam(match.Player(slot)->EntityRef, out var team) ? team.ID : Team.None;

    /// <summary>
    /// Replaces the mode of the shared arena and returns that same arena, so changes made to the
    /// mode earlier are lost.
    /// </summary>
    private Arena WithBots(byte teamSize)
    {
        _arena.Mode = Arena.Rules(new GameplayControllerDeathmatch(), teamSize: teamSize);
        _arena.Mode.StateSettings.WaitForPlayers.Mode = EWaitForPlayersMode.FillAIOnTimeout;
        return _arena;
    }

    /// <summary>Adds two characters for bots, and parties written as "member:leader".</summary>
    private Action<RuntimeConfig> Configure(string parties) => config =>
    {
        // These two characters get the IDs 1 and 2, the numbers by which a test can assign them to
        // a seat.
        config.PlayerConfigs = [_arena.PlayerConfig("bot1"), _arena.PlayerConfig("bot2")];
        (config.PlayerConfigs[0].ID, config.PlayerConfigs[1].ID) = (1, 2);
        // Empty entries are removed so that an empty text means no parties at all. The user IDs
        // are read from fixed places in the entry, hence the single digits.
        config.UserConfigs =
        [
            .. parties.Split(' ', StringSplitOptions.RemoveEmptyEntries)
                .Select(entry => new UserConfig { UserID = $"user{entry[0]}", LeaderID = $"user{entry[2]}" }),
        ];
    };
}
