/*
 * Starts a server in this process, seats 512 clients in its rooms and reports how late ticks go
 * out, how long the sending turns take and how many bytes reach each client. RunAsync hands shares
 * of the clients to Drive, which runs on a few threads, waits for seating and a warm-up, and lets
 * MeasureAsync collect the server's own metrics events for a fixed time. Drive owns the clients it
 * is given and disposes them once its token is cancelled, so their state has to be read before
 * that. PlayMatch offers the same driving for a single room.
 */
using System.Collections.Concurrent;
using System.CommandLine;
using System.Diagnostics;
using System.Text.Json;
using Microsoft.Extensions.DependencyInjection;
using Velmora.Server;

namespace Velmora.Tools;

/// <summary>
/// Measures how punctually the server sends ticks, and how many bytes they take, with many full rooms over loopback UDP.
/// </summary>
internal static class RelayBench
{
    private const int Rooms = 64;
    private const int ClientThreads = 3;
    private static readonly TimeSpan SetUpLimit = TimeSpan.FromSeconds(14);
    private static readonly TimeSpan WarmUp = TimeSpan.FromSeconds(4);
    private static readonly TimeSpan Measured = TimeSpan.FromSeconds(8);

    public static Command CreateCommand() =>
        BenchCommand.Create("relay", $"Lateness and size of the ticks of {Rooms} full rooms.", RunAsync);

    private static async Task<int> RunAsync(bool asJson)
    {
        // Every client comes from the one address of loopback.
        var clientCount = Rooms * RelayBenchClient.RoomSize;
        await using var server = await GameServer.StartLocalAsync(
            new() { Settings = { ["Realtime:ConnectionsPerAddress"] = $"{clientCount}" } });
        RelayBenchClient[] all =
            [.. Enumerable.Range(0, clientCount).Select(index => new RelayBenchClient(server, index))];

        using var stop = new CancellationTokenSource();
        // The 1 added to the share size keeps the number of chunks at ClientThreads: 512 / 3 + 1
        // is 171, which gives shares of 171, 171 and 170, where 170 would leave a fourth share of
        // two. Drive blocks its thread, so each share is a long-running task.
        var drivers = Task.WhenAll(all.Chunk(all.Length / ClientThreads + 1)
            .Select(share => Task.Factory.StartNew(() => Drive(share, stop.Token), TaskCreationOptions.LongRunning)));

        Console.Error.WriteLine($"Seating {all.Length} clients");
        // Running out of time here is no failure yet: the measurement goes ahead, and the count of
        // playing clients after it decides.
        for (var waited = Stopwatch.StartNew(); waited.Elapsed < SetUpLimit && !all.All(client => client.IsPlaying);)
            await Task.Delay(100);

        Console.Error.WriteLine("Measuring");
        await Task.Delay(WarmUp);
        var (lateP99Milliseconds, turnMedianMicroseconds, turnP99Microseconds, downBytesPerSecond) =
            await MeasureAsync(server.Services.GetRequiredService<RelayMetrics>(), all);
        // Counted before the stop, because the drivers dispose their clients as they end.
        var clients = all.Count(client => client.IsPlaying);
        await stop.CancelAsync();
        await drivers;

        // The byte rate is divided by all the clients, so one that did not play would lower it; no
        // figures are printed then.
        if (clients < all.Length)
        {
            Console.Error.WriteLine($"Only {clients} of {all.Length} clients were playing at the end.");
            return 1;
        }

        Console.WriteLine(asJson
            ? JsonSerializer.Serialize(new { clients, lateP99Milliseconds, turnMedianMicroseconds, turnP99Microseconds, downBytesPerSecond })
            : $"{clients} clients: 99 % of ticks within {lateP99Milliseconds} ms, {downBytesPerSecond:N0} bytes a second each; "
                + $"a turn that sends ticks takes {turnMedianMicroseconds} µs at the median, {turnP99Microseconds} µs at 99 %");
        return 0;
    }

    private static async Task<(double LateP99, int TurnMedian, int TurnP99, int BytesPerSecond)> MeasureAsync(
        RelayMetrics metrics, RelayBenchClient[] clients)
    {
        var delays = new ConcurrentQueue<TimeSpan>();
        var turns = new ConcurrentQueue<TimeSpan>();
        // BytesIn is a running total, so only its growth during the measurement counts.
        var bytesBefore = clients.Sum(client => client.BytesIn);
        var watch = Stopwatch.StartNew();
        metrics.TickSent += delays.Enqueue;
        metrics.TurnTaken += turns.Enqueue;
        await Task.Delay(Measured);
        // Two delegates made from the same method of the same queue are equal, so this removes the
        // handler added above.
        metrics.TickSent -= delays.Enqueue;
        metrics.TurnTaken -= turns.Enqueue;

        var bytesPerSecond = (clients.Sum(client => client.BytesIn) - bytesBefore) / watch.Elapsed.TotalSeconds / clients.Length;
        var lateP99 = Percentile(delays, 99).TotalMilliseconds;
        return (Math.Round(lateP99, 2), Microseconds(Percentile(turns, 50)), Microseconds(Percentile(turns, 99)), (int)bytesPerSecond);

        // Takes the value at a zero-based rank: of 200 values, 99 % is index 198, the second
        // largest. An empty collection gives zero.
        static TimeSpan Percentile(IReadOnlyCollection<TimeSpan> values, int percent) =>
            values.Order().ElementAtOrDefault(values.Count * percent / 100);

        static int Microseconds(TimeSpan time) => (int)Math.Round(time.TotalMicroseconds);
    }

    /// <summary>
    /// Seats a room of players, and drives them on a thread of their own until stopped: the match whose ping a bench measures
    /// while it loads the server in some other way.
    /// </summary>
    internal static (RelayBenchClient[] Players, Task Playing) PlayMatch(GameServer server, CancellationToken stop)
    {
        // Indices 0 to 7 all belong to room0, so these players meet. The caller ends them by
        // cancelling the token and awaiting Playing, and does not dispose them itself.
        RelayBenchClient[] players =
            [.. Enumerable.Range(0, RelayBenchClient.RoomSize).Select(index => new RelayBenchClient(server, index))];
        return (players, Task.Factory.StartNew(() => Drive(players, stop), TaskCreationOptions.LongRunning));
    }

    /// <summary>Updates each client sixty times a second, their frames spread evenly as those of real players would be.</summary>
    private static void Drive(RelayBenchClient[] clients, CancellationToken stop)
    {
        var watch = Stopwatch.StartNew();
        for (var turn = 0L; !stop.IsCancellationRequested; turn++)
        {
            // Counts single client updates, not rounds: 171 clients are due 10,260 a second.
            var due = (long)(watch.Elapsed.TotalSeconds * 60 * clients.Length);
            if (turn > due)
                Thread.Sleep(1);

            // Frames that were missed are skipped, not made up for.
            turn += Math.Max(0, due - turn) / clients.Length * clients.Length;
            // The skip is a whole number of rounds, so the same client stays next: with 171
            // clients, turn 100 and 500 due, 342 turns are skipped, and 442 % 171 is 100 again.
            clients[turn % clients.Length].Update();
        }

        foreach (var client in clients)
            client.Dispose();
    }
}
