using System.CommandLine;
using System.Diagnostics;
using System.Runtime;
using System.Text.Json;
using Microsoft.Extensions.DependencyInjection;
using Velmora.Server;
using Zentoro.Network;

namespace Velmora.Tools;

/// <summary>
/// Measures the ping of players in a match while one address, with all the connections that it may hold, fills a stream to
/// the most that it keeps and subscribes to it again and again: its catch-ups must not hold up a room.
/// </summary>
internal static class StreamBench
{
    /// <summary>What one address may hold by default; one of them publishes the stream.</summary>
    private const int Attackers = 32;

    private const int AttackerThreads = 8;

    private const int MessageSize = 30_000;
    private const int Messages = 100;
    private const double SubscriptionsPerSecond = 20;
    private static readonly TimeSpan SetUpLimit = TimeSpan.FromSeconds(30);
    private static readonly TimeSpan WarmUp = TimeSpan.FromSeconds(2);

    public static Command CreateCommand() => BenchCommand.Create(
        "streams", $"Ping in a match while {Attackers - 1} connections of one address subscribe again and again to a full stream.",
        RunAsync);

    private static async Task<int> RunAsync(bool asJson)
    {
        if (!GCSettings.IsServerGC)
            return await LobbyBench.RunUnderServerCollectorAsync();

        // Every client comes from the one address of loopback: the players, and the connections that one address may hold.
        await using var server = await GameServer.StartLocalAsync(new()
        {
            Settings = { ["Realtime:ConnectionsPerAddress"] = $"{Attackers + RelayBenchClient.RoomSize}" },
        });
        using var stop = new CancellationTokenSource();
        var (players, playing) = RelayBench.PlayMatch(server, stop.Token);
        var stream = ChatServiceChannel.StreamOf("attacker0");
        Attacker[] attackers = [.. Enumerable.Range(0, Attackers).Select(index => new Attacker(server, index, stream))];

        // Reading a history takes a client longer than sending it takes the server, so the attackers read on several threads.
        var attacking = Task.WhenAll(attackers.Chunk(Attackers / AttackerThreads).Select(share =>
            Task.Factory.StartNew(() => Drive(share, attackers[0], stop.Token), TaskCreationOptions.LongRunning)));

        Console.Error.WriteLine($"Seating {players.Length} players and filling a stream of 3 MB");
        var watch = Stopwatch.StartNew();
        while (watch.Elapsed < SetUpLimit && !(players.All(player => player.IsPlaying) && attackers[0].IsFull))
            await Task.Delay(100);

        Console.Error.WriteLine("Measuring, while the others subscribe to it again and again");
        await Task.Delay(WarmUp);
        var received = attackers.Sum(attacker => attacker.BytesIn);
        var catchUps = attackers.Sum(attacker => attacker.Subscribed);
        var (pingP99, tickLateP99, pings) = await LobbyBench.MeasureAsync(server.Services.GetRequiredService<RelayMetrics>(), players);
        received = attackers.Sum(attacker => attacker.BytesIn) - received;
        catchUps = attackers.Sum(attacker => attacker.Subscribed) - catchUps;
        var stillPlaying = players.Count(player => player.IsPlaying);
        await stop.CancelAsync();
        await Task.WhenAll(playing, attacking);

        Console.WriteLine(asJson
            ? JsonSerializer.Serialize(new
            {
                players = stillPlaying,
                catchUps,
                attackerMegabytes = received >> 20,
                pings,
                pingP99Milliseconds = pingP99,
                tickLateP99Milliseconds = tickLateP99,
            })
            : $"{catchUps} subscriptions granted again, {received >> 20} MB sent to the attackers: 99 % of {pings} pings within "
                + $"{pingP99} ms, 99 % of ticks within {tickLateP99} ms, {stillPlaying} of {players.Length} players playing");
        return stillPlaying == players.Length ? 0 : 1;
    }

    private static void Drive(Attacker[] attackers, Attacker publisher, CancellationToken stop)
    {
        var watch = Stopwatch.StartNew();
        while (!stop.IsCancellationRequested)
        {
            foreach (var attacker in attackers)
                attacker.Update(watch.Elapsed.TotalSeconds, publisher.IsFull);

            Thread.Sleep(5);
        }

        foreach (var attacker in attackers)
            attacker.Dispose();
    }

    /// <summary>
    /// One connection of the attacking address, each under an account of its own. The first publishes the stream as fast as its
    /// allowance lets it; the others subscribe to it once it is full, and again, and read all that they are sent.
    /// </summary>
    private sealed class Attacker : ChatServiceListener, IDisposable
    {
        private readonly ChatServiceClient _client;
        private readonly string _stream;
        private readonly bool _isPublisher;
        private int _published;
        private int _subscribed;
        private double _nextAt;

        public Attacker(GameServer server, int index, string stream)
        {
            _client = new(new(server.Address, server.Tickets.Issue($"attacker{index}")), this);
            _stream = stream;
            _isPublisher = index == 0;
        }

        /// <summary>For the publisher, whether the stream keeps all it may.</summary>
        public bool IsFull => Volatile.Read(ref _published) >= Messages;

        public long BytesIn => _client.Peer?.BytesIn ?? 0;

        public int Subscribed => Volatile.Read(ref _subscribed);

        public void Update(double now, bool isFull)
        {
            _client.Service();
            if (_client.State == ChatState.Disconnected)
                _client.Connect("bench", "1");
            else if (!_client.CanChat)
                return;

            if (_isPublisher)
                Publish(now);
            else if (isFull && now >= _nextAt)
            {
                _client.Subscribe(_stream, messagesFromHistory: -1);
                _nextAt = now + 1 / SubscriptionsPerSecond;
            }
        }

        public void OnSubscribed(string channel, bool result) => Interlocked.Add(ref _subscribed, result ? 1 : 0);

        public void Dispose() => _client.Dispose();

        /// <summary>A burst at first, and then within the allowance of bytes of a connection.</summary>
        private void Publish(double now)
        {
            if (!_client.CanChatInChannel(_stream))
            {
                if (_published == 0 && _nextAt <= now)
                {
                    _client.Subscribe(_stream);
                    _nextAt = now + 1;
                }

                return;
            }

            if (_published < Messages && (_published < 25 || now >= _nextAt))
            {
                _client.PublishMessage(_stream, new byte[MessageSize]);
                Volatile.Write(ref _published, _published + 1);
                _nextAt = now + 0.125;
            }
        }
    }
}
