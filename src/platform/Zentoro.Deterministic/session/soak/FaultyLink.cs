using System.Diagnostics.CodeAnalysis;

namespace Zentoro.Deterministic;

/// <summary>How badly a link behaves. Times are in milliseconds; jitter also reorders packets.</summary>
public sealed record LinkFaults(int RoundTrip = 0, int Jitter = 0, int LossPercent = 0, int DuplicatePercent = 0);

/// <summary>Joins a session to a relay in memory, and mistreats their packets in a way that follows from a seed.</summary>
public sealed class FaultyLink(SimRelay relay, SoakClock clock, string userId, LinkFaults faults, int seed) : ISimLink
{
    private readonly Direction _up = new(clock, faults, seed);
    private readonly Direction _down = new(clock, faults, ~seed);
    private Peer? _peer;

    /// <summary>Lets nothing through for a while. Unreliable packets are lost meanwhile, and reliable ones wait.</summary>
    public void Stall(int milliseconds) => _up.StalledUntil = _down.StalledUntil = clock.Milliseconds + milliseconds;

    /// <summary>Tells the relay that the connection is gone.</summary>
    public void Cut()
    {
        if (_peer is not null)
            relay.Disconnect(_peer);
    }

    /// <summary>Hands the relay the packets that have reached it by now.</summary>
    public void DeliverToRelay()
    {
        while (_up.TryReceive(out var message))
            relay.Receive(_peer ??= new(userId, seed, _down), message);
    }

    public void Send(ReadOnlySpan<byte> message, bool reliable) => _up.Send(message, reliable);

    public bool TryReceive([NotNullWhen(true)] out byte[]? message) => _down.TryReceive(out message);

    private sealed class Peer(string userId, int actorId, Direction down) : ISimRelayPeer
    {
        public string UserId => userId;

        public int ActorId => actorId;

        public void Send(ReadOnlySpan<byte> message, bool reliable) => down.Send(message, reliable);
    }

    private sealed class Direction(SoakClock clock, LinkFaults faults, int seed)
    {
        private const int ResendSlack = 25;

        private readonly PriorityQueue<byte[], (int Due, int Order)> _inFlight = new();
        private SimRandom _random = new(seed);
        private int _sent;
        private int _lastReliableDue;

        public int StalledUntil { get; set; }

        public void Send(ReadOnlySpan<byte> message, bool reliable)
        {
            if (reliable)
            {
                SendReliably(message.ToArray());
                return;
            }

            if (message.Length > RelayProtocol.MaxPacketSize)
                throw new ArgumentException($"{message.Length} bytes do not fit into a datagram.", nameof(message));

            if (clock.Milliseconds < StalledUntil || Happens(faults.LossPercent))
                return;

            for (var copies = Happens(faults.DuplicatePercent) ? 2 : 1; copies > 0; copies--)
                _inFlight.Enqueue(message.ToArray(), (clock.Milliseconds + Delay(), _sent++));
        }

        public bool TryReceive([NotNullWhen(true)] out byte[]? message)
        {
            message = _inFlight.TryPeek(out _, out var next) && next.Due <= clock.Milliseconds ? _inFlight.Dequeue() : null;
            return message is not null;
        }

        /// <summary>Each loss costs a round trip until the message is sent again, and holds up all that follow it.</summary>
        private void SendReliably(byte[] message)
        {
            var due = Math.Max(clock.Milliseconds, StalledUntil) + Delay();
            while (Happens(faults.LossPercent))
                due += faults.RoundTrip + ResendSlack;

            _lastReliableDue = Math.Max(_lastReliableDue, due);
            _inFlight.Enqueue(message, (_lastReliableDue, _sent++));
        }

        private int Delay() => faults.RoundTrip / 2 + _random.Next(0, faults.Jitter + 1);

        private bool Happens(int percent) => _random.Next(0, 100) < percent;
    }
}
