namespace Zentoro.Deterministic;

/// <summary>What came of one soak match.</summary>
/// <param name="Ticks">The ticks that the relay confirmed.</param>
/// <param name="Rollbacks">The updates, of all clients, that ran ticks again.</param>
/// <param name="Desyncs">The verified frames whose checksum differed from that of the first client to reach them.</param>
/// <param name="Finished">Every client saw the match end.</param>
/// <param name="Checksum">That of the last tick which any client verified.</param>
public sealed record SoakResult(int Seed, int Ticks, int Rollbacks, int Desyncs, bool Finished, ulong Checksum);

/// <summary>
/// Plays a game between a full house of clients over faulty links on a virtual clock. The seed decides each link's faults, the
/// stalls, who joins late and who drops and returns, so a failure can be replayed. Matches may run on many threads at once.
/// </summary>
public abstract class SimSoak<TFrame, TInput>
    where TFrame : SimFrameBase, SimFrameInternal
    where TInput : unmanaged
{
    private const int StallMilliseconds = 5000;

    protected abstract SimSessionConfig SessionConfig { get; }

    /// <summary>
    /// Roughly how long a match lasts. Mishaps are spread over this time, and a match is given up after thrice as long.
    /// </summary>
    protected abstract int MatchSeconds { get; }

    public SoakResult Run(int seed)
    {
        var match = new Match(this, seed);
        try
        {
            return match.Play();
        }
        finally
        {
            match.End();
        }
    }

    protected abstract SimGame<TFrame, TInput> CreateGame(SimGameCallbacks<TFrame, TInput> callbacks);

    protected abstract byte[] CreateRuntimeConfig(int seed);

    protected abstract byte[] CreatePlayerData(string userId);

    /// <summary>A client's next input. The script may also send commands or move the prediction area.</summary>
    protected abstract TInput NextInput(SimGame<TFrame, TInput> game, PlayerSlot slot, in TInput previous, ref SimRandom random);

    protected abstract bool IsFinished(TFrame verified);

    /// <summary>Sees each verified frame of each client before it is compared; here a difference can be planted.</summary>
    protected virtual void OnVerified(int client, TFrame frame)
    {
    }

    private sealed class Match
    {
        private readonly SimSoak<TFrame, TInput> _soak;
        private readonly int _seed;
        private readonly byte[] _runtimeConfig;
        private readonly SoakClock _clock = new();
        private readonly SimRelay _relay;
        private readonly Client[] _clients;
        private readonly List<ulong> _checksums = [];
        private SimRandom _random;
        private int _rollbacks;
        private int _desyncs;

        public Match(SimSoak<TFrame, TInput> soak, int seed)
        {
            _soak = soak;
            _seed = seed;
            _random = new(seed);
            _runtimeConfig = soak.CreateRuntimeConfig(seed);
            _relay = new(_clock);
            _clients = [.. Enumerable.Range(0, soak.SessionConfig.PlayerCount).Select(DrawClient)];

            _clients[^1].ConnectAt = DrawMoment();
            _clients[_random.Next(0, _clients.Length - 1)].DropAt = DrawMoment();
        }

        public SoakResult Play()
        {
            for (; _clock.Milliseconds < _soak.MatchSeconds * 3000 && !IsFinished(); _clock.Milliseconds++)
            {
                foreach (var client in _clients)
                    Step(client);

                _relay.Update();
            }

            return new(_seed, _relay.Tick, _rollbacks, _desyncs, IsFinished(), _checksums.LastOrDefault());
        }

        public void End()
        {
            foreach (var client in _clients)
                client.Session?.Destroy();
        }

        private bool IsFinished() => Array.TrueForAll(_clients, client => client.IsFinished);

        private int DrawMoment() => _random.Next(_soak.MatchSeconds * 100, _soak.MatchSeconds * 700);

        private Client DrawClient(int index) => new(index)
        {
            Faults = new(_random.Next(0, 301), _random.Next(0, 51), _random.Next(0, 31), _random.Next(0, 51)),
            FrameTime = _random.Next(12, 34),
            ConnectAt = _random.Next(0, 1000),
            StallAt = _random.Next(0, 2) == 0 ? DrawMoment() : -1,
            StallFreezesClient = _random.Next(0, 2) == 0,
        };

        private void Step(Client client)
        {
            var now = _clock.Milliseconds;
            if (now == client.DropAt)
                Drop(client);

            if (now == client.ConnectAt)
                Connect(client);

            if (client is not { Session: { } session, Link: { } link })
                return;

            if (now == client.StallAt && client.StallFreezesClient)
                client.UpdateAt = now + StallMilliseconds;
            else if (now == client.StallAt)
                link.Stall(StallMilliseconds);

            link.DeliverToRelay();
            if (now < client.UpdateAt)
                return;

            client.UpdateAt = now + client.FrameTime;
            session.Update();
            _rollbacks += session.Stats.ResimulatedFrames > 0 ? 1 : 0;
        }

        private void Drop(Client client)
        {
            client.Link?.Cut();
            client.Session?.Destroy();
            client.Session = null;
            client.ConnectAt = _clock.Milliseconds + _random.Next(1000, StallMilliseconds);
        }

        private void Connect(Client client)
        {
            var userId = $"player{client.Index}";
            var callbacks = new SimGameCallbacks<TFrame, TInput>();
            var game = _soak.CreateGame(callbacks);
            var script = new SimRandom(_random.Next(0, int.MaxValue));
            TInput input = default;

            callbacks.GameStarted += _ => game.SendPlayerData(game.GetLocalPlayers()[0], _soak.CreatePlayerData(userId));
            callbacks.PollInput += (_, slot) =>
                (input = _soak.NextInput(game, slot, input, ref script), SimInputFlags.Repeatable);
            callbacks.SimulateFinished += (_, frame) => Compare(client, frame);

            client.Link = new(_relay, _clock, userId, client.Faults, _random.Next(1, int.MaxValue));
            client.Session = new(new()
            {
                Mode = SimGameMode.Multiplayer,
                Game = game,
                SessionConfig = _soak.SessionConfig,
                RuntimeConfig = _runtimeConfig,
                Communicator = client.Link,
                Clock = _clock,
            });
            client.Session.Join(userId, playerCount: 1);
        }

        private void Compare(Client client, TFrame frame)
        {
            if (!frame.IsVerified)
                return;

            _soak.OnVerified(client.Index, frame);
            client.IsFinished = _soak.IsFinished(frame);

            var checksum = frame.CalculateChecksum();
            if (frame.Number > _checksums.Count)
                _checksums.Add(checksum);
            else if (_checksums[frame.Number - 1] != checksum)
                _desyncs++;
        }
    }

    private sealed class Client(int index)
    {
        public int Index => index;

        public required LinkFaults Faults { get; init; }

        public required int FrameTime { get; init; }

        public required int StallAt { get; init; }

        /// <summary>Whether it is the client that hangs in its stall, or its link.</summary>
        public required bool StallFreezesClient { get; init; }

        public required int ConnectAt { get; set; }

        public int DropAt { get; set; } = -1;

        public int UpdateAt { get; set; }

        public bool IsFinished { get; set; }

        public FaultyLink? Link { get; set; }

        public SimSession? Session { get; set; }
    }
}
