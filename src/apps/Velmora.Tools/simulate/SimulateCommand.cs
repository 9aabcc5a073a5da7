using System.CommandLine;
using Zentoro;

namespace Velmora.Tools;

/// <summary>
/// Plays matches between bots and prints how each ended. It fails if one does not finish or an error is logged.
/// </summary>
internal static class SimulateCommand
{
    public static Command CreateCommand() => Batch.CreateCommand(
        "simulate",
        "Plays whole matches between bots, without a window.",
        batch => batch.Report(() => Play(batch), ToJson, ToText, match => match.State == ESimulationTaskState.Finished));

    private static IEnumerable<BotMatch> Play(Batch batch) =>
        BotMatches.Play(BotMatches.Load(batch.Arena), batch.FirstSeed, batch.Count, batch.Threads);

    // The checksum is text, because many readers of JSON keep only 53 bits of a number.
    private static object ToJson(BotMatch match) => new
    {
        seed = match.Seed,
        state = match.State.ToString(),
        ticks = match.Ticks,
        checksum = $"{match.Checksum:x16}",
        kills = match.Kills,
    };

    private static string ToText(BotMatch match) =>
        $"Seed {match.Seed}: {match.State} after {match.Ticks:N0} ticks with {match.Kills} kills, checksum {match.Checksum:x16}";
}
