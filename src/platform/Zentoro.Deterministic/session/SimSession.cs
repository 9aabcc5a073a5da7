namespace Zentoro.Deterministic;

/// <summary>
/// Drives one game: decides in every update which ticks are due and feeds them their inputs. A session belongs to one thread;
/// any number may run side by side. Nothing of the game is built or called before the first update.
/// </summary>
public sealed class SimSession
{
    private static readonly FixedPoint StepTolerance = FixedPoint.Ratio(1, 1000);

    private readonly SimSessionArgs _args;
    private bool _isJoined;
    private bool _isUpdating;

    public SimSession(SimSessionArgs args)
    {
        if (!args.SessionConfig.IsValid)
            throw new ArgumentException($"Out of range: {args.SessionConfig}", nameof(args));

        // The settings asset that the configuration comes from is shared, and the next session will change it.
        _args = args with { SessionConfig = args.SessionConfig with { } };
        Source = CreateSource();
        args.Game.Attach(this);
    }

    public SimGameMode Mode => _args.Mode;

    public SimSessionConfig SessionConfig => _args.SessionConfig;

    public SimInputProvider? ReplayProvider => _args.ReplayProvider;

    public SimSessionStats Stats { get; } = new();

    public bool IsStarted { get; private set; }

    public bool IsDestroyed { get; private set; }

    /// <summary>The session would run on but lacks the inputs: the relay is silent, or a replay's recording has ended.</summary>
    public bool IsStalling => Source.IsStalling;

    /// <summary>The ticks of this update lie seconds in the past, as they do after a late join or a long stall.</summary>
    public bool IsCatchingUp => Source is RelayInputSource { IsCatchingUp: true };

    /// <summary>Why the relay will not play with this client, if it has said so.</summary>
    public string? Error => (Source as RelayInputSource)?.Error;

    /// <summary>The first tick about which the peers were found to disagree.</summary>
    public int? DesyncTick => (Source as RelayInputSource)?.DesyncTick;

    internal InputSource Source { get; }

    internal byte[] RuntimeConfig => _args.RuntimeConfig;

    /// <summary>Takes part with that many local slots, from the frame that the session was made with.</summary>
    public void Join(string clientId, int playerCount, int frameNumber = 0)
    {
        if (_isJoined)
            throw new InvalidOperationException("The session has been joined already.");

        ArgumentOutOfRangeException.ThrowIfNotEqual(frameNumber, _args.InitialFrame);
        Source.Join(clientId, playerCount);
        _isJoined = true;
    }

    /// <summary>Advances a multiplayer session, which keeps its own time.</summary>
    public void Update() => Advance(FixedPoint.Zero);

#pragma warning disable RS0030 // The frame time decides when ticks are run, never what happens in them.
    /// <summary>Advances a local or replayed session by that many seconds.</summary>
    public void Update(float deltaTime)
    {
        var ticks = FixedMath.Max(FixedPoint.Zero, FixedPoint.FromFloat(deltaTime * SessionConfig.UpdateFPS));

        // A float cannot hold the length of a tick, yet stepping by it must advance exactly one.
        FixedPoint whole = (ticks + FixedPoint.Half).AsInt;
        Advance(whole > 0 && FixedMath.Abs(ticks - whole) < StepTolerance ? whole : ticks);
    }
#pragma warning restore RS0030

    /// <summary>Ends the session and frees its frames, at the end of its update when called from inside that.</summary>
    public void Destroy()
    {
        if (IsDestroyed)
            return;

        IsDestroyed = true;
        Source.Leave();
        if (SimRunner.DefaultGame == _args.Game)
            SimRunner.DefaultGame = null;

        if (!_isUpdating)
            _args.Game.Release();
    }

    private void Advance(FixedPoint elapsedTicks)
    {
        if (!_isJoined || IsDestroyed || _isUpdating)
            return;

        // The cost of an update is the machine's time, whatever clock paces the game.
        var startedAt = TimeProvider.System.GetTimestamp();
        Stats.PredictedFrames = Stats.ResimulatedFrames = 0;
        _isUpdating = true;
        try
        {
            Source.Receive();
            if (!IsStarted && Source.LocalSlots is not null)
                Start();

            if (IsStarted && !IsDestroyed)
                _args.Game.Advance(elapsedTicks);
        }
        finally
        {
            _isUpdating = false;
            Stats.UpdateTime = TimeProvider.System.GetElapsedTime(startedAt);
            if (IsDestroyed)
                _args.Game.Release();
        }
    }

    private void Start()
    {
        _args.Game.Build(_args.InitialFrame, _args.InitialFrameData);
        IsStarted = true;
        _args.Game.AnnounceStart();
    }

    private InputSource CreateSource() => _args switch
    {
        { Mode: SimGameMode.Local or SimGameMode.LocalDebug } => new LocalInputSource(_args.Game, SessionConfig),
        { Mode: SimGameMode.Replay, ReplayProvider: { } inputs } when Fits(inputs) =>
            new ReplayInputSource(inputs, SessionConfig),
        { Mode: SimGameMode.Replay } => throw new ArgumentException("A replay needs this game's inputs from its first frame on."),
        { Mode: SimGameMode.Multiplayer, Communicator: { } link, InitialFrameData: null } =>
            new RelayInputSource(_args, link, Stats),
        _ => throw new ArgumentException("A multiplayer session needs a communicator, and starts from the beginning."),
    };

    private bool Fits(SimInputProvider inputs) =>
        inputs.PlayerCount == SessionConfig.PlayerCount && inputs.InputSize == _args.Game.InputSize
        && inputs.FirstTick <= _args.InitialFrame + 1;
}
