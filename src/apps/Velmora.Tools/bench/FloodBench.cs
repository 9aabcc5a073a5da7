using System.CommandLine;
using System.Diagnostics;
using System.Net;
using System.Net.WebSockets;
using System.Runtime;
using System.Text.Json;
using Microsoft.Extensions.DependencyInjection;
using Velmora.Server;
using Zentoro.Network;

namespace Velmora.Tools;

/// <summary>
/// Measures what the members of a full part of the lobby are sent while the accounts of a few addresses write to it as fast as
/// they may, whether members on a slow link stay, how soon an honest message reaches them, and the ping of players in a match
/// meanwhile. The server keeps its defaults, as an attacker meets them, so every address holds only what it may: this is why
/// the bench has a server of its own, apart from the lobby bench's, whose thousands share one address.
/// </summary>
internal static class FloodBench
{
    private const int FloodingAddresses = 6;
    private const int AccountsPerFloodingAddress = 8;
    private const int Flooders = FloodingAddresses * AccountsPerFloodingAddress;
    private const int MessageSize = 480;
    private const double MessagesPerSecond = 28;

    /// <summary>With the flooders, a part of the lobby as large as it may be by default.</summary>
    private const int HonestAddresses = 8;

    private const int HonestPerAddress = 19;

    /// <summary>2 Mbit/s, the link of the last member of each honest address.</summary>
    private const int SlowLink = 2_000_000 / 8;

    private const double HellosPerSecond = 10;
    private static readonly TimeSpan SetUpLimit = TimeSpan.FromSeconds(12);
    private static readonly TimeSpan WarmUp = TimeSpan.FromSeconds(2);

    /// <summary>Long enough for a member on a slow link that is sent more than it reads to have too much waiting.</summary>
    private static readonly TimeSpan Measured = TimeSpan.FromSeconds(14);

    private static readonly TimeSpan ComeBackAfter = TimeSpan.FromMilliseconds(100);

    public static Command CreateCommand() => BenchCommand.Create(
        "flood", $"Ping in a match, and what a full lobby's members are sent, while {AccountsPerFloodingAddress} accounts on each "
            + $"of {FloodingAddresses} addresses write {MessageSize}-byte messages to it {MessagesPerSecond} times a second each.",
        RunAsync);

    private static async Task<int> RunAsync(bool asJson)
    {
        if (!GCSettings.IsServerGC)
            return await LobbyBench.RunUnderServerCollectorAsync();

        await using var server = await GameServer.StartLocalAsync();
        using var stop = new CancellationTokenSource();
        var (players, playing) = RelayBench.PlayMatch(server, stop.Token);

        Console.Error.WriteLine(
            $"Seating {players.Length} players and bringing {Flooders} flooders and {HonestAddresses * HonestPerAddress} others into the lobby");
        var flooders = await Task.WhenAll(Enumerable.Range(0, Flooders).Select(index => OpenFlooderAsync(server, index)));
        var honest = await Task.WhenAll(Enumerable.Range(0, HonestAddresses * HonestPerAddress).Select(index =>
            FloodBenchMember.OpenAsync(server, $"member{index}", Address(4, index / HonestPerAddress),
                index % HonestPerAddress == HonestPerAddress - 1 ? SlowLink : null)));
        FloodBenchMember[] all = [.. flooders, .. honest];
        bool IsSetUp() => players.All(player => player.IsPlaying) && all.All(member => member.IsInLobby);
        for (var watch = Stopwatch.StartNew(); watch.Elapsed < SetUpLimit && !IsSetUp();)
            await Task.Delay(100);

        var inLobby = all.Count(member => member.IsInLobby);
        Console.Error.WriteLine($"Flooding, with {inLobby} in the lobby");
        var flooding = Task.WhenAll(flooders.Select((first, index) => KeepFloodingAsync(server, index, first, stop.Token)));
        var listening = Task.WhenAll(honest.Select(member => member.RunAsync(MessageSize, MessagesPerSecond, stop.Token)));
        var sentAt = new long[FloodBenchMember.MostHellos];
        var hellos = SayHelloAsync(honest.Where((_, index) => index % HonestPerAddress == 0).ToArray(), sentAt, stop.Token);
        await Task.Delay(WarmUp);

        Console.Error.WriteLine("Measuring");
        var outcome = await MeasureAsync(server.Services.GetRequiredService<RelayMetrics>(), players, honest, sentAt);
        await stop.CancelAsync();
        outcome = outcome with { Members = inLobby, FloodersBack = (await flooding).Sum() };
        await Task.WhenAll(playing, listening, hellos);
        foreach (var member in honest)
            member.Dispose();

        Console.WriteLine(asJson ? JsonSerializer.Serialize(outcome, JsonSerializerOptions.Web) : outcome.ToString());
        if (outcome.SlowMembersStaying == outcome.SlowMembers && outcome.OthersClosed == 0 && outcome.Players == players.Length)
            return 0;

        Console.Error.WriteLine($"{outcome.SlowMembers - outcome.SlowMembersStaying} of {outcome.SlowMembers} members at 2 Mbit/s, "
            + $"{outcome.OthersClosed} other members and {players.Length - outcome.Players} of {players.Length} players were dropped.");
        return 1;
    }

    /// <summary>What the honest members are sent and when their messages reach them, and the match's ping, while flooded.</summary>
    private static async Task<Outcome> MeasureAsync(
        RelayMetrics metrics, RelayBenchClient[] players, FloodBenchMember[] honest, long[] sentAt)
    {
        var firstHello = Array.IndexOf(sentAt, 0L);
        var bytesBefore = honest.Select(member => member.BytesRead).ToArray();
        var measuring = Stopwatch.StartNew();
        var (pingP99, tickLateP99, pings) = await LobbyBench.MeasureAsync(metrics, players, Measured);
        var freeRates = honest.Select((member, index) => (member.BytesRead - bytesBefore[index]) / measuring.Elapsed.TotalSeconds)
            .Where((_, index) => !honest[index].IsSlow && !honest[index].IsClosed)
            .Order()
            .ToList();
        var lastHello = Array.IndexOf(sentAt, 0L);
        var free = HelloLatency(honest.Where(member => !member.IsSlow && !member.IsClosed), sentAt, firstHello, lastHello);
        var slow = HelloLatency(honest.Where(member => member.IsSlow && !member.IsClosed), sentAt, firstHello, lastHello);
        return new()
        {
            SentToEachMedianKilobytesPerSecond = Kilobytes(freeRates.ElementAtOrDefault(freeRates.Count / 2)),
            SentToEachMostKilobytesPerSecond = Kilobytes(freeRates.LastOrDefault()),
            SlowMembers = honest.Count(member => member.IsSlow),
            SlowMembersStaying = honest.Count(member => member.IsSlow && !member.IsClosed),
            OthersClosed = honest.Count(member => !member.IsSlow && member.IsClosed),
            HelloP50Milliseconds = free?.P50,
            HelloP99Milliseconds = free?.P99,
            SlowHelloP99Milliseconds = slow?.P99,
            Players = players.Count(player => player.IsPlaying),
            Pings = pings,
            PingP99Milliseconds = pingP99,
            TickLateP99Milliseconds = tickLateP99,
        };
    }

    private static IPAddress Address(int network, int host) => new([127, 0, (byte)network, (byte)(host + 1)]);

    private static Task<FloodBenchMember> OpenFlooderAsync(GameServer server, int index) =>
        FloodBenchMember.OpenAsync(server, $"flooder{index}", Address(3, index / AccountsPerFloodingAddress), isFlooder: true);

    /// <summary>
    /// Floods with one account, which an attacker connects again at once whenever the server drops it. Returns how many times
    /// it came back.
    /// </summary>
    private static async Task<int> KeepFloodingAsync(GameServer server, int index, FloodBenchMember first, CancellationToken stop)
    {
        var back = 0;
        for (var member = first; ; back++)
        {
            using (member)
                await member.RunAsync(MessageSize, MessagesPerSecond, stop);

            while (!stop.IsCancellationRequested)
            {
                try
                {
                    member = await OpenFlooderAsync(server, index);
                    break;
                }
                catch (Exception error) when (error is HttpRequestException or WebSocketException or HandshakeException)
                {
                    await Task.Delay(ComeBackAfter);
                }
            }

            if (stop.IsCancellationRequested)
                return back;
        }
    }

    /// <summary>Has the members take turns to publish a numbered message, noting when each was sent.</summary>
    private static async Task SayHelloAsync(FloodBenchMember[] senders, long[] sentAt, CancellationToken stop)
    {
        var watch = Stopwatch.StartNew();
        for (var hello = 0; hello < sentAt.Length && !stop.IsCancellationRequested; hello++)
        {
            if (TimeSpan.FromSeconds(hello / HellosPerSecond) - watch.Elapsed is { Ticks: > 0 } wait)
                await Task.Delay(wait);

            sentAt[hello] = Stopwatch.GetTimestamp();
            await senders[hello % senders.Length].PublishAsync(hello);
        }
    }

    /// <summary>
    /// How long the messages sent while measuring took to reach each member; one that has not reached a member yet counts as
    /// late as it is now. Null without members.
    /// </summary>
    private static (double P50, double P99)? HelloLatency(IEnumerable<FloodBenchMember> members, long[] sentAt, int first, int last)
    {
        var now = Stopwatch.GetTimestamp();
        var latencies = members.SelectMany(member => Enumerable.Range(first, last - first)
                .Select(hello => Stopwatch.GetElapsedTime(sentAt[hello], member.HeardAt(hello) is > 0 and var at ? at : now)))
            .Order()
            .ToList();
        if (latencies.Count == 0)
            return null;

        return (Milliseconds(latencies.ElementAtOrDefault(latencies.Count / 2)),
            Milliseconds(latencies.ElementAtOrDefault(latencies.Count * 99 / 100)));
    }

    private static double Milliseconds(TimeSpan time) => Math.Round(time.TotalMilliseconds, 1);

    private static int Kilobytes(double bytes) => (int)Math.Round(bytes / 1024);

    /// <summary>The figures of a run; the rates are of the members that read as fast as they can.</summary>
    private sealed record Outcome
    {
        public int Members { get; init; }

        /// <summary>How many times the server dropped a flooder, which came back at once.</summary>
        public int FloodersBack { get; init; }

        public int SentToEachMedianKilobytesPerSecond { get; init; }

        public int SentToEachMostKilobytesPerSecond { get; init; }

        public int SlowMembers { get; init; }

        public int SlowMembersStaying { get; init; }

        public int OthersClosed { get; init; }

        /// <summary>Of the members that read as fast as they can; null when none is left.</summary>
        public double? HelloP50Milliseconds { get; init; }

        public double? HelloP99Milliseconds { get; init; }

        /// <summary>Of the members on a slow link that are left; null when none is.</summary>
        public double? SlowHelloP99Milliseconds { get; init; }

        public int Players { get; init; }

        public int Pings { get; init; }

        public double PingP99Milliseconds { get; init; }

        public double TickLateP99Milliseconds { get; init; }

        public override string ToString() =>
            $"{Members} in the lobby, flooders dropped and back {FloodersBack} times: each member reading freely was sent "
            + $"{SentToEachMedianKilobytesPerSecond} kB/s at the median and {SentToEachMostKilobytesPerSecond} kB/s at most; "
            + $"{SlowMembersStaying} of {SlowMembers} members at 2 Mbit/s stayed; an honest message reached half of those reading freely "
            + $"within {HelloP50Milliseconds} ms and 99 % within {HelloP99Milliseconds} ms"
            + (SlowHelloP99Milliseconds is { } slow ? $", 99 % of those at 2 Mbit/s within {slow} ms" : "")
            + $"; 99 % of {Pings} pings within "
            + $"{PingP99Milliseconds} ms, 99 % of ticks within {TickLateP99Milliseconds} ms, {Players} of {RelayBenchClient.RoomSize} "
            + "players playing";
    }
}
