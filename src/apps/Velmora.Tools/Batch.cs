using System.CommandLine;
using System.Text.Json;
using Velmora.Content;
using Zentoro.Engine;

namespace Velmora.Tools;

/// <summary>A run of matches with consecutive seeds, as the command line asks for it.</summary>
internal sealed record Batch(EArena Arena, int FirstSeed, int Count, int Threads, bool AsJson)
{
    /// <summary>A command that takes the options of a batch, and ends with the code that running it gives.</summary>
    public static Command CreateCommand(string name, string description, Func<Batch, int> run)
    {
        var scene = Option("--scene", "The arena to play.", EArena.Foundry).AcceptOnlyFromAmong(Enum.GetNames<EArena>());
        var matches = Positive(Option("--matches", "How many matches to play.", 1));
        var seed = Option("--seed", "The seed of the first match; the others count on.", 1);
        var threads = Positive(Option("--threads", "How many matches run at once.", Environment.ProcessorCount));
        var json = new Option<bool>("--json") { Description = "Print one JSON object for each match." };

        var command = new Command(name, description) { scene, matches, seed, threads, json };
        command.SetAction(given => run(new Batch(
            given.GetValue(scene), given.GetValue(seed), given.GetValue(matches),
            given.GetValue(threads), given.GetValue(json))));
        return command;
    }

    /// <summary>Prints a line for each match as it ends. Fails if one went wrong or an error was logged meanwhile.</summary>
    public int Report<T>(Func<IEnumerable<T>> play, Func<T, object> toJson, Func<T, string> toText, Func<T, bool> isSound)
    {
        var errors = LoggedErrors.Watch();

        var failed = 0;
        foreach (var match in play())
        {
            Console.WriteLine(AsJson ? JsonSerializer.Serialize(toJson(match)) : toText(match));
            failed += isSound(match) ? 0 : 1;
        }

        if (failed == 0 && errors.Count == 0)
            return 0;

        Console.Error.WriteLine($"{failed} of {Count} matches failed, and {errors.Count} errors were logged.");
        return 1;
    }

    private static Option<T> Option<T>(string name, string description, T byDefault) =>
        new(name) { Description = description, DefaultValueFactory = _ => byDefault };

    private static Option<int> Positive(Option<int> option)
    {
        option.Validators.Add(result =>
        {
            if (result.Tokens is [var token] && int.TryParse(token.Value, out var count) && count < 1)
                result.AddError($"{option.Name} must be at least 1.");
        });
        return option;
    }
}
