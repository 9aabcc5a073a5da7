/*
 * Drops one player from a full room, puts the server's clock forward five minutes and times that
 * player's return, once over UDP and once over TCP. RunAsync starts a local server for each
 * protocol and hands it to a Table, whose Measure plays the scenario from seating to the final
 * check. Each Player joins a room client to a deterministic game. Nothing moves unless Table.Until
 * runs: it updates the listed players frame by frame until a condition holds, so every wait goes
 * through it and every live player must be in the list.
 */
using System.CommandLine;
using System.Diagnostics;
using System.Text.Json;
using Microsoft.Extensions.DependencyInjection;
using Sim;
using Velmora.Content;
using Velmora.Server;
using Zentoro.Deterministic;
using Zentoro.Engine;
using Zentoro.Network;

namespace Velmora.Tools;

/// <summary>
/// Measures how long a player who dropped out of a full house takes to be back in the match, after five minutes in which a bot
/// kept the seat. The real rules run in every client, over loopback UDP and then over TCP; the server's clock is put forward.
/// </summary>
internal static class RejoinBench
{
    private const int SecondsAway = 300;
    private const int RoundSeconds = 900;
    /// <summary>
    /// Each protocol has its own server, so the one name can serve both.
    /// </summary>
    private const string RoomName = "rejoin";

    /// <summary>How close to the others the returning player must be, in ticks, to count as caught up.</summary>
    private const int CaughtUpWithin = 6;

    /// <summary>
    /// Applies to each wait separately, not to the whole run.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(120);
    private static readonly TimeSpan FrameTime = TimeSpan.FromSeconds(1.0 / 60);

    public static Command CreateCommand() =>
        BenchCommand.Create(
            "rejoin", $"How long a dropped player takes to catch up {SecondsAway / 60} minutes.", RunAsync,
            json: "Print one JSON object for each protocol.");

    private static async Task<int> RunAsync(bool asJson)
    {
        // Watched from before the first server starts; a single logged error makes the exit code 1
        // even when both measurements succeed.
        var errors = LoggedErrors.Watch();

        var arena = new ArenaSoak(EArena.Foundry, RoundSeconds);
        foreach (var protocol in new[] { ConnectionProtocol.Udp, ConnectionProtocol.Tcp })
        {
            // A new clock for each server, so the second protocol starts with nothing skipped.
            var clock = new SkippingClock();
            await using var server = await GameServer.StartLocalAsync(new()
            {
                ConfigureServices = services => services.AddSingleton<TimeProvider>(clock),
            });

            var table = new Table(server, clock, arena, protocol);
            // Measure polls and sleeps from start to end, so it asks for a thread of its own
            // instead of holding one of the pool.
            var result = await Task.Factory.StartNew(table.Measure, TaskCreationOptions.LongRunning);
            Console.WriteLine(asJson
                ? JsonSerializer.Serialize(result, JsonSerializerOptions.Web)
                : $"Over {result.Protocol}, {result.Players} players: back at tick {result.Tick:N0} "
                + $"{result.CatchUpMilliseconds:N0} ms after reconnecting, {result.AfterJoinMilliseconds:N0} ms after entering the room");
            // Closes the clients while the server still runs; the server itself goes at the end of
            // the loop body.
            table.Dispose();
        }

        return errors.Count == 0 ? 0 : 1;
    }

    /// <param name="Tick">The verified tick at which the returning player had caught up with the others.</param>
    /// <param name="CatchUpMilliseconds">From the start of the new connection to then.</param>
    /// <param name="AfterJoinMilliseconds">From entering the room again to then.</param>
    private sealed record Result(
        string Protocol, int Players, int SecondsAway, int Tick, long CatchUpMilliseconds, long AfterJoinMilliseconds);

    /// <summary>The server's stopwatch, which can be put forward.</summary>
    private sealed class SkippingClock : TimeProvider
    {
        public int SecondsSkipped { get; set; }

        /// <summary>
        /// Skipping 300 seconds adds 300 times the frequency, in long arithmetic. Only the
        /// timestamp moves: the date and timers of this provider keep real time.
        /// </summary>
        public override long GetTimestamp() => base.GetTimestamp() + SecondsSkipped * TimestampFrequency;
    }

    /// <summary>A full house in one room, all updated on one thread at sixty frames a second.</summary>
    private sealed class Table(GameServer server, SkippingClock clock, ArenaSoak arena, ConnectionProtocol protocol)
        : IDisposable
    {
        private readonly Stopwatch _sinceStart = Stopwatch.StartNew();
        private readonly List<Player> _players = [];
        /// <summary>
        /// The number of the frame last scheduled; frame n is due n times FrameTime after
        /// _sinceStart began.
        /// </summary>
        private long _frames;

        public void Dispose() => _players.ForEach(player => player.Dispose());

        public Result Measure()
        {
            var setUp = arena.SetUp(seed: 1);
            // One after another: Seat returns only once the player is in the room, so player 0 has
            // created it before player 1 tries to join.
            for (var index = 0; index < arena.Session.PlayerCount; index++)
                Seat(new(server, arena, protocol, index, setUp));

            var (host, guest) = (_players[0], _players[1]);
            Until(() => _players.All(player => player.IsPlaying(host)), "The players starting to play");
            RunFor(TimeSpan.FromSeconds(2));

            var slot = guest.Slot;
            guest.Drop();
            // Until updates whoever is in the list, so the dropped player has to leave it before
            // the next wait.
            _players.Remove(guest);
            Until(() => host.Verified!.GetPlayerInputFlags(slot) == SimInputFlags.PlayerNotPresent, "A bot taking the seat");

            var leftAt = host.Verified!.Number;
            clock.SecondsSkipped += SecondsAway;
            // At sixty ticks a second the others must pass 18,000 more ticks: having stood at
            // 1,000, they must be beyond 19,000.
            Until(
                () => _players.All(player => player.Verified!.Number > leftAt + SecondsAway * 60 && !player.IsCatchingUp),
                "Those who stayed catching up");

            var returning = Stopwatch.StartNew();
            // The same index gives the same user id, which is how the server can know the player
            // again.
            guest = new(server, arena, protocol, index: 1, setUp);
            var joinedAfter = Seat(guest);
            // The host plays on meanwhile, so the target moves. Until the guest has a verified
            // frame the comparison with null is false and the wait goes on.
            Until(() => guest.Verified?.Number >= host.Verified!.Number - CaughtUpWithin && guest.IsPlaying(host), "Catching up");
            var (caughtUpAfter, tick) = (returning.Elapsed, guest.Verified!.Number);

            // Gives a disagreement between the simulations time to show before the check below.
            RunFor(TimeSpan.FromSeconds(3));
            if (guest.Slot != slot || _players.Any(player => player.DesyncTick is not null))
                throw new InvalidOperationException("The player came back to another seat, or the players disagree.");

            return new(
                $"{protocol}", arena.Session.PlayerCount, SecondsAway, tick,
                (long)caughtUpAfter.TotalMilliseconds, (long)(caughtUpAfter - joinedAfter).TotalMilliseconds);
        }

        /// <summary>Brings a player into the room and the match. Returns how long it took to enter the room.</summary>
        private TimeSpan Seat(Player player)
        {
            var started = Stopwatch.StartNew();
            // Must come before the waits, which update only listed players. It also makes the
            // count 1 for the very first player, the one who creates the room.
            _players.Add(player);
            player.Connect();
            Until(() => player.State == RoomClientState.Connected, "Connecting");
            player.Enter(create: _players.Count == 1);
            Until(() => player.State == RoomClientState.InRoom, "Entering the room");
            var entered = started.Elapsed;
            player.Play();
            return entered;
        }

        private void RunFor(TimeSpan time)
        {
            // The wait runs through Until, so the time has to stay below Patience.
            var end = _sinceStart.Elapsed + time;
            Until(() => _sinceStart.Elapsed > end, "Waiting");
        }

        private void Until(Func<bool> condition, string what)
        {
            for (var waited = Stopwatch.StartNew(); !condition();)
            {
                if (waited.Elapsed > Patience)
                    throw new TimeoutException($"{what} took longer than {Patience.TotalSeconds} seconds.");

                // Sleeps until the next frame is due: with 120 frames done and 2.010 seconds gone,
                // frame 121 is due at about 2.017, so it sleeps some 7 ms. When late, the count
                // jumps to the present, at 2.11 seconds to 126, so missed frames are dropped and
                // not made up in a rush.
                if (FrameTime * ++_frames - _sinceStart.Elapsed is { Ticks: > 0 } early)
                    Thread.Sleep(early);
                else
                    _frames = (long)(_sinceStart.Elapsed / FrameTime);

                _players.ForEach(player => player.Update());
            }
        }
    }

    /// <summary>A real room client and a real game, played by a restless script.</summary>
    private sealed class Player : IDisposable
    {
        private readonly ArenaSoak _arena;
        private readonly byte[] _setUp;
        private readonly RoomServiceClient _client;
        private readonly string _userId;
        private readonly int _index;
        /// <summary>
        /// Null until Play. Till then there is no verified frame, and the player counts as catching
        /// up.
        /// </summary>
        private Zentoro.SimGame? _game;

        public Player(GameServer server, ArenaSoak arena, ConnectionProtocol protocol, int index, byte[] setUp)
        {
            (_arena, _setUp, _index, _userId) = (arena, setUp, index, $"player{index}");
            _client = new(new(server.Address, server.Tickets.Issue(_userId))) { Protocol = protocol };
            _client.Listeners.Add(new Refusals());
        }

        public RoomClientState State => _client.State;

        public Frame? Verified => _game?.Frames.Verified;

        /// <summary>
        /// Valid only after Play, once the game has a local player.
        /// </summary>
        public PlayerSlot Slot => _game!.GetLocalPlayers()[0];

        public bool IsCatchingUp => _game?.Session.IsCatchingUp ?? true;

        public int? DesyncTick => _game?.Session.DesyncTick;

        /// <summary>Whether the host sees this player's own input in its seat.</summary>
        public bool IsPlaying(Player host) => _game?.Session.IsStarted == true && host.Verified is { } frame
            && _game.GetLocalPlayers() is [var slot] && frame.GetPlayerInputFlags(slot) == SimInputFlags.Repeatable;

        public void Connect() => _client.Connect();

        public void Enter(bool create)
        {
            var options = new RoomOptions
            {
                MaxPlayers = (byte)_arena.Session.PlayerCount,
                Plugins = [RoomOptions.RelayPlugin],
                Properties = { ["RuntimeConfig"] = _setUp },
            };
            // Returns without waiting for the outcome; Seat watches State for it. Only the
            // creator's options reach the server, so the shared set-up is stored in the room once.
            _ = create ? _client.CreateRoom(RoomName, options) : _client.JoinRoom(RoomName);
        }

        public void Play()
        {
            var callbacks = new SimGameCallbacks<Frame, Input>();
            var game = _game = new Zentoro.SimGame(callbacks);
            // Each player gets a seed of its own, the same on every run.
            var script = new SimRandom(_index + 1);
            Input input = default;
            callbacks.GameStarted += _ => game.SendPlayerData(game.GetLocalPlayers()[0], _arena.PlayerData(_userId));
            // The last input and the script's state live on between polls, so each input builds on
            // the one before. The Repeatable flag is what IsPlaying looks for in the host's frame.
            callbacks.PollInput += (_, slot) =>
                (input = _arena.Fidget(game, slot, input, ref script), SimInputFlags.Repeatable);

            var session = new SimSession(new()
            {
                Mode = SimGameMode.Multiplayer,
                Game = game,
                SessionConfig = _arena.Session,
                RuntimeConfig = _setUp,
                Communicator = new SimNetworkCommunicator(_client),
            });
            // One local player, as Slot and IsPlaying expect. The callbacks are attached above,
            // before the session can raise them.
            session.Join(_userId, playerCount: 1);
        }

        public void Update()
        {
            // Network first, so that the session's update can use what has just arrived.
            _client.Service();
            _game?.Session.Update();
        }

        /// <summary>Goes silent as a lost connection would, without a word to the relay.</summary>
        public void Drop()
        {
            // The client goes before the session, so that destroying the session finds no
            // connection to say goodbye on. Dispose uses the opposite order and then disposes the
            // client a second time.
            _client.Dispose();
            Dispose();
        }

        public void Dispose()
        {
            _game?.Session.Destroy();
            _client.Dispose();
        }

        /// <summary>
        /// Turns a refusal into an exception that names the error; Seat looks only at State and
        /// could otherwise report no more than a timeout.
        /// </summary>
        private sealed class Refusals : IRoomServiceListener
        {
            public void OnCreateRoomFailed(RoomError error, string message) => Fail(error);

            public void OnJoinRoomFailed(RoomError error, string message) => Fail(error);

            private static void Fail(RoomError error) =>
                throw new InvalidOperationException($"The server would not seat a player: {error}.");
        }
    }
}
