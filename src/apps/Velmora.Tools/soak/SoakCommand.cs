/*
 * Runs one match per seed on several threads and hands the results to Batch, which gets the
 * functions that play, format and judge them. Play builds one soak and returns a lazy query, so
 * matches run only as that query is enumerated.
 */
using System.Collections.Concurrent;
using System.CommandLine;
using Zentoro.Deterministic;

namespace Velmora.Tools;

/// <summary>Plays networked matches over faulty links. It fails on a desync, an unfinished match or a logged error.</summary>
internal static class SoakCommand
{
    private const int RoundSeconds = 60;

    public static Command CreateCommand() => Batch.CreateCommand(
        "soak",
        "Plays matches between scripted clients over a faulty in-memory network.",
        batch => batch.Report(() => Play(batch), ToJson, ToText, match => match is { Finished: true, Desyncs: 0 }));

    private static IEnumerable<SoakResult> Play(Batch batch)
    {
        // Worker threads share this one instance, so whatever Run touches on it is shared by
        // concurrent matches.
        var soak = new ArenaSoak(batch.Arena, RoundSeconds);
        // A first seed of 7 and a count of 3 give 7, 8 and 9; past the type's maximum the sum
        // wraps instead of throwing.
        var seeds = Enumerable.Range(0, batch.Count).Select(index => unchecked(batch.FirstSeed + index));
        // Threads take one seed at a time, so a long match holds no others back. Results still
        // come out in seed order, each as soon as those before it are out.
        return Partitioner.Create(seeds, EnumerablePartitionerOptions.NoBuffering).AsParallel().AsOrdered()
            .WithDegreeOfParallelism(batch.Threads).WithMergeOptions(ParallelMergeOptions.NotBuffered).Select(soak.Run);
    }

    private static object ToJson(SoakResult match) => new
    {
        seed = match.Seed,
        ticks = match.Ticks,
        rollbacks = match.Rollbacks,
        desyncs = match.Desyncs,
        finished = match.Finished,
    };

    private static string ToText(SoakResult match) =>
        $"Seed {match.Seed}: {(match.Finished ? "finished" : "DID NOT FINISH")} after {match.Ticks:N0} ticks "
        + $"with {match.Rollbacks:N0} rollbacks and {match.Desyncs:N0} desyncs";
}
