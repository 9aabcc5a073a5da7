using System.Collections.Concurrent;
using System.CommandLine;
using System.Diagnostics;
using System.Runtime;
using System.Text.Json;
using Microsoft.Extensions.DependencyInjection;
using Velmora.Server;

namespace Velmora.Tools;

/// <summary>
/// Measures the ping of players in a match while thousands sit in the lobby and some of them come and go all the time: what
/// happens in chat must not hold up a room.
/// </summary>
internal static class LobbyBench
{
    private const int Members = 4000;
    private const int ComingAndGoing = 100;
    private const int MemberThreads = 4;
    private const double MemberUpdatesPerSecond = 20;
    private static readonly TimeSpan SetUpLimit = TimeSpan.FromSeconds(14);
    private static readonly TimeSpan WarmUp = TimeSpan.FromSeconds(2);
    private static readonly TimeSpan Measured = TimeSpan.FromSeconds(10);

    /// <summary>A pong that is this much overdue at the end counts as a round trip that long.</summary>
    private static readonly TimeSpan Overdue = TimeSpan.FromSeconds(1);

    public static Command CreateCommand() => BenchCommand.Create(
        "lobby", $"Ping in a match while {Members} are in the lobby and {ComingAndGoing} of them come and go.", RunAsync);

    private static async Task<int> RunAsync(bool asJson)
    {
        if (!GCSettings.IsServerGC)
            return await RunUnderServerCollectorAsync();

        // Every client comes from the one address of loopback, with a connection to rooms and one to chat at the most.
        var connections = 2 * (Members + RelayBenchClient.RoomSize);
        await using var server = await GameServer.StartLocalAsync(
            new() { Settings = { ["Realtime:ConnectionsPerAddress"] = $"{connections}" } });
        var watch = Stopwatch.StartNew();
        using var stop = new CancellationTokenSource();
        var (players, playing) = RelayBench.PlayMatch(server, stop.Token);
        LobbyBenchMember[] members =
            [.. Enumerable.Range(0, Members).Select(index => new LobbyBenchMember(server, index, index < ComingAndGoing))];

        var lobby = Task.WhenAll(members.Chunk(Members / MemberThreads)
            .Select(share => Task.Factory.StartNew(() => Drive(share, watch, stop.Token), TaskCreationOptions.LongRunning)));

        Console.Error.WriteLine($"Seating {players.Length} players and bringing {Members} into the lobby");
        bool IsSetUp() => players.All(player => player.IsPlaying) && members[ComingAndGoing..].All(member => member.IsInLobby);
        while (watch.Elapsed < SetUpLimit && !IsSetUp())
            await Task.Delay(100);

        Console.Error.WriteLine($"Measuring, with {members.Count(member => member.IsInLobby)} in the lobby");
        await Task.Delay(WarmUp);
        var arrivalsBefore = members.Sum(member => member.Arrivals);
        var (pingP99, tickLateP99, pings) = await MeasureAsync(server.Services.GetRequiredService<RelayMetrics>(), players);
        var arrivalsPerSecond = (int)((members.Sum(member => member.Arrivals) - arrivalsBefore) / Measured.TotalSeconds);
        var inLobby = members.Count(member => member.IsInLobby);
        var stillPlaying = players.Count(player => player.IsPlaying);
        await stop.CancelAsync();
        await Task.WhenAll(playing, lobby);

        Console.WriteLine(asJson
            ? JsonSerializer.Serialize(new
            {
                members = Members,
                inLobby,
                arrivalsPerSecond,
                players = stillPlaying,
                pings,
                pingP99Milliseconds = pingP99,
                tickLateP99Milliseconds = tickLateP99,
            })
            : $"{inLobby} of {Members} in the lobby, {arrivalsPerSecond} arriving a second: 99 % of {pings} pings within "
                + $"{pingP99} ms, 99 % of ticks within {tickLateP99} ms, {stillPlaying} of {players.Length} players playing");
        return stillPlaying == players.Length ? 0 : 1;
    }

    /// <summary>
    /// Runs the bench again in a process with the collector that the server has under ./serve. With thousands of clients in
    /// the same process, the workstation collector would stop the server for tens of milliseconds at a time, which a server
    /// on its own never sees.
    /// </summary>
    internal static async Task<int> RunUnderServerCollectorAsync()
    {
        var start = new ProcessStartInfo(
            "dotnet", [typeof(LobbyBench).Assembly.Location, .. Environment.GetCommandLineArgs()[1..]]);
        start.Environment["DOTNET_gcServer"] = "1";
        using var bench = Process.Start(start) ?? throw new InvalidOperationException("The bench could not start itself.");
        await bench.WaitForExitAsync();
        return bench.ExitCode;
    }

    internal static async Task<(double PingP99, double TickLateP99, int Pings)> MeasureAsync(
        RelayMetrics metrics, RelayBenchClient[] players, TimeSpan? measured = null)
    {
        var roundTrips = new ConcurrentQueue<TimeSpan>();
        var heardAt = new long[players.Length];
        var listeners = players.Select((player, index) => (Action<int>)(milliseconds =>
        {
            roundTrips.Enqueue(TimeSpan.FromMilliseconds(milliseconds));
            Volatile.Write(ref heardAt[index], Stopwatch.GetTimestamp());
        })).ToArray();

        var ticks = new ConcurrentQueue<TimeSpan>();
        var peers = players.Select(player => player.Peer).ToArray();
        metrics.TickSent += ticks.Enqueue;
        Array.Fill(heardAt, Stopwatch.GetTimestamp());
        foreach (var (index, peer) in peers.Index())
        {
            if (peer is not null)
                peer.RoundTripMeasured += listeners[index];
        }

        await Task.Delay(measured ?? Measured);
        metrics.TickSent -= ticks.Enqueue;
        foreach (var (index, peer) in peers.Index())
        {
            if (peer is not null)
                peer.RoundTripMeasured -= listeners[index];
        }

        // A player who has heard no pong for a while, or who had no connection, is waiting for one and may never get it.
        var waiting = heardAt.Select(at => Stopwatch.GetElapsedTime(at)).Where(silence => silence > Overdue);
        List<TimeSpan> all = [.. roundTrips, .. waiting];
        return (P99(all), P99([.. ticks]), roundTrips.Count);
    }

    private static double P99(List<TimeSpan> samples) =>
        Math.Round(samples.Order().ElementAtOrDefault(samples.Count * 99 / 100).TotalMilliseconds, 2);

    private static void Drive(LobbyBenchMember[] members, Stopwatch watch, CancellationToken stop)
    {
        var interval = TimeSpan.FromSeconds(1 / MemberUpdatesPerSecond);
        while (!stop.IsCancellationRequested)
        {
            var started = watch.Elapsed;
            foreach (var member in members)
                member.Update(watch.Elapsed.TotalSeconds);

            if (interval - (watch.Elapsed - started) is { Ticks: > 0 } rest)
                Thread.Sleep(rest);
        }

        foreach (var member in members)
            member.Dispose();
    }
}
