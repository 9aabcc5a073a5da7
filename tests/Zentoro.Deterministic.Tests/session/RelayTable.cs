/*
 * Runs a deterministic relay and several simulated clients in one process, with time moving only
 * inside Run. Join wires a game, a link with optional faults and a session together, and Drop
 * takes a client away. Run delivers each link's traffic to the relay before updating the relay,
 * then updates the sessions on their slower beat.
 */
namespace Zentoro.Deterministic.Tests;

/// <summary>A relay and its clients on one virtual clock.</summary>
internal sealed class RelayTable
{
    private readonly List<Seat> _seats = [];
    private readonly int _playerCount;

    public RelayTable(int playerCount = 2)
    {
        _playerCount = playerCount;
        Relay = new(Clock);
    }

    public SoakClock Clock { get; } = new();

    public SimRelay Relay { get; }

    public Seat Join(string userId, LinkFaults? faults = null, string? dumpFolder = null)
    {
        var game = new CounterGame();
        // The seed comes from the number of seats now in the list, so the same sequence of joins
        // and drops gives the same seeds.
        var link = new FaultyLink(Relay, Clock, userId, faults ?? new(), seed: _seats.Count + 1);
        var session = new SimSession(new()
        {
            Mode = SimGameMode.Multiplayer,
            Game = game,
            SessionConfig = new() { PlayerCount = _playerCount },
            RuntimeConfig = [0],
            Communicator = link,
            Clock = Clock,
            DumpFolder = dumpFolder,
        });
        session.Join(userId, playerCount: 1);

        var seat = new Seat(game, link);
        // The counter is raised before the script sees it, so the first poll passes 1. The script
        // is looked up at each poll, so a test can swap it midway.
        game.Callbacks.PollInput += (_, _) => (seat.Script(++seat.Polls), SimInputFlags.Repeatable);
        _seats.Add(seat);
        return seat;
    }

    public void Drop(Seat seat)
    {
        _seats.Remove(seat);
        seat.Link.Cut();
    }

    /// <summary>Lets time pass, with the clients updating at about sixty frames a second.</summary>
    public void Run(int milliseconds, Action? afterUpdate = null)
    {
        // The shared clock is itself the loop variable. Run(34) from 0 updates the clients at 0
        // and 17 and leaves the clock on 34, whose update falls to the next call.
        for (var end = Clock.Milliseconds + milliseconds; Clock.Milliseconds < end; Clock.Milliseconds++)
        {
            _seats.ForEach(seat => seat.Link.DeliverToRelay());
            Relay.Update();
            if (Clock.Milliseconds % 17 != 0)
                continue;

            _seats.ForEach(seat => seat.Game.Session.Update());
            afterUpdate?.Invoke();
        }
    }

    public sealed record Seat(CounterGame Game, FaultyLink Link)
    {
        public int Polls { get; set; }

        public Func<int, CounterInput> Script { get; set; } = _ => new(1);

        public CounterFrame Current => Game.Frames.Current!;

        public CounterFrame Verified => Game.Frames.Verified!;
    }
}
