namespace Velmora.Scenarios;

/// <summary>
/// Random input must crash and hang nothing. For a longer hunt set VELMORA_MONKEY_SEED and VELMORA_MONKEY_SECONDS. A seed repeats
/// its run exactly only as far as the server's timing allows.
/// </summary>
public class MonkeyScenarios
{
    private const float Turn = 3;

    private static readonly int Seed = Dial.Read("VELMORA_MONKEY_SEED", 1);
    private static readonly int Seconds = Dial.Read("VELMORA_MONKEY_SECONDS", 18);

    [Theory]
    [InlineData("-platform standalone")]
    [InlineData("-platform mobile")]
    [InlineData("-scene Foundry")]
    public Task Alone(string arguments) => new Scenario(Host.Headless, arguments.Split(' ')) { RandomSeed = Seed }
        .Run(game => new Monkey(game, Seed).Play(Seconds));

    /// <summary>Only here is anything painted, and the monkey begins past the login so that its names are drawn.</summary>
    [Fact]
    public Task InTheWindow() => new Scenario(Host.Window) { RandomSeed = Seed }.Run(game =>
    {
        game.SignIn();
        new Monkey(game, Seed).Play(Seconds);
    });

    /// <summary>In real time, because the fast clock waits for every answer.</summary>
    [Fact]
    public Task OnASlowServer() =>
        new Scenario(Host.Headless) { RandomSeed = Seed, Server = SlowAnswers.Server, IsRealTime = true }.Run(game =>
        {
            game.SignIn();
            var monkey = new Monkey(game, Seed);

            // Requests go out one at a time, so the last of a burst may time out.
            game.TolerateErrors(error => Monkey.IsRefusal(error) || error.EndsWith("Timeout", StringComparison.Ordinal));
            monkey.Play(Seconds);
        });

    [Fact]
    public Task WhileTheServerComesAndGoes() => new Scenario(Host.Headless) { RandomSeed = Seed }.Run(game =>
    {
        game.GoOnline("Monkey");
        var (monkey, random) = (new Monkey(game, Seed), new Random(Seed));

        // Anything may fail now, but nothing may throw or wait for ever.
        game.TolerateErrors(error => !error.Contains("Exception"));
        for (var turn = 0; turn < Seconds / Turn / 6; turn++)
        {
            monkey.Play(Turn * random.Next(1, 8));
            game.WithoutServer(() => monkey.Play(Turn * random.Next(4)));
        }
    });

    [Fact]
    public Task InAParty() => new Scenario(Host.Headless) { RandomSeed = Seed }.Run(game =>
    {
        game.GoOnline("Host");
        var guest = game.StartPlayer("Guest");
        var monkey = new Monkey(game, Seed);
        for (var turn = 0; turn < Seconds / Turn / 2; turn++)
        {
            if (IsInMenuWithoutParty && game.CanClick("New party"))
                game.CreateParty();
            monkey.Play(Turn);
            guest.Do((Seed: Seed * 1000 + turn, Party: Services.Team?.ID), static (game, turn) =>
            {
                if (IsInMenuWithoutParty && turn.Party is not null)
                    Services.Team!.Join(turn.Party, maxPlayers: 0);
                new Monkey(game, turn.Seed).Play(Turn);
            });
        }
    });

    private static bool IsInMenuWithoutParty =>
        World.FindComponent<Menu>() is not null && Services.Lobby.IsConnected && Services.Team.ID is null;
}
