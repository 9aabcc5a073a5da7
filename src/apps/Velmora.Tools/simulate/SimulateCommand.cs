using System.CommandLine;
using System.Text.Json;
using Velmora.Content;
using Zentoro;
using Zentoro.Engine;

namespace Velmora.Tools;

/// <summary>
/// Plays matches between bots and prints how each ended. It fails if one does not finish or an error is logged.
/// </summary>
internal static class SimulateCommand
{
    public static Command CreateCommand()
    {
        var scene = new Option<EArena>("--scene")
        {
            Description = "The arena to play.",
            DefaultValueFactory = _ => EArena.Foundry,
        };
        scene.AcceptOnlyFromAmong(Enum.GetNames<EArena>());
        var matches = Count("--matches", "How many matches to play.", 1);
        var seed = new Option<int>("--seed")
        {
            Description = "The seed of the first match; the others count on.",
            DefaultValueFactory = _ => 1,
        };
        var threads = Count("--threads", "How many matches run at once.", Environment.ProcessorCount);
        var json = new Option<bool>("--json") { Description = "Print one JSON object for each match." };

        var command = new Command("simulate", "Plays whole matches between bots, without a window.")
        {
            scene,
            matches,
            seed,
            threads,
            json,
        };
        command.SetAction(given => Run(
            given.GetValue(scene), given.GetValue(seed), given.GetValue(matches), given.GetValue(threads), given.GetValue(json)));
        return command;
    }

    private static Option<int> Count(string name, string description, int byDefault)
    {
        var option = new Option<int>(name) { Description = description, DefaultValueFactory = _ => byDefault };
        option.Validators.Add(result =>
        {
            if (result.Tokens is [var token] && int.TryParse(token.Value, out var count) && count < 1)
                result.AddError($"{name} must be at least 1.");
        });
        return option;
    }

    private static int Run(EArena arena, int firstSeed, int count, int threads, bool asJson)
    {
        var errors = 0;
        EngineConsole.EchoToTerminal = false;
        EngineConsole.MessageWritten += message =>
        {
            if (message.Level < ConsoleLevel.Error)
                return;

            Interlocked.Increment(ref errors);
            Console.Error.WriteLine(message.Text);
        };

        var unfinished = 0;
        foreach (var match in BotMatches.Play(BotMatches.Load(arena), firstSeed, count, threads))
        {
            Console.WriteLine(asJson ? ToJson(match) : ToText(match));
            unfinished += match.State == ESimulationTaskState.Finished ? 0 : 1;
        }

        if (unfinished == 0 && errors == 0)
            return 0;

        Console.Error.WriteLine($"{unfinished} of {count} matches did not finish, and {errors} errors were logged.");
        return 1;
    }

    // The checksum is text, because many readers of JSON keep only 53 bits of a number.
    private static string ToJson(BotMatch match) => JsonSerializer.Serialize(new
    {
        seed = match.Seed,
        state = match.State.ToString(),
        ticks = match.Ticks,
        checksum = $"{match.Checksum:x16}",
        kills = match.Kills,
    });

    private static string ToText(BotMatch match) =>
        $"Seed {match.Seed}: {match.State} after {match.Ticks:N0} ticks with {match.Kills} kills, checksum {match.Checksum:x16}";
}
