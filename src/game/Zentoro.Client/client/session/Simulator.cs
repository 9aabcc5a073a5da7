using Zentoro.Network;

namespace Zentoro;

/// <summary>
/// Owns one simulation game and its session, advances them every frame, and passes their callbacks on to the client.
/// </summary>
public sealed class Simulator : GameContextService
{
    private readonly Dictionary<int, ulong> _checksums = [];

    /// <summary>
    /// The last three arguments are a replay's: where its inputs come from and the snapshot at which it starts.
    /// </summary>
    public Simulator(
        string id, GameInfo info, SimGameCallbacks callbacks, SimInputProvider? replayProvider = null, int initialFrame = 0,
        byte[]? initialFrameData = null)
    {
        if (info.RuntimeConfig.SimulationConfig.Instance is null)
            throw new ArgumentException(
                $"The simulation config '{info.RuntimeConfig.SimulationConfig}' is not loaded.", nameof(info));

        ID = id;
        Game = new SimGame(callbacks);
        Session = new SimSession(new SimSessionArgs
        {
            Mode = info.GameMode,
            Game = Game,
            SessionConfig = info.GameSettings.Global.SessionConfig with { PlayerCount = info.MaxClientCount },
            RuntimeConfig = Sim.RuntimeConfig.ToByteArray(info.RuntimeConfig),
            Communicator = info.GameMode == SimGameMode.Multiplayer ? new SimNetworkCommunicator(Services.Realtime.Client) : null,
            ReplayProvider = replayProvider,
            InitialFrame = initialFrame,
            InitialFrameData = initialFrameData,
            DumpFolder = Application.DataFolder,
            Clock = Time.Clock,
        });
    }

    public event Action<GameContext>? OnGameStart;

    /// <summary>Asked for the input of one local player in one tick.</summary>
    public event Func<GameContext, PlayerSlot, (Sim.Input Input, SimInputFlags Flags)>? OnPollInput;

    public event Action? OnUpdateView;

    /// <summary>The id of the game, or the name of the replay.</summary>
    public string ID { get; }

    public SimGame Game { get; private set; }

    public SimSession Session { get; private set; }

    /// <summary>Keeps the checksum of every verified frame, against which replays are then checked.</summary>
    public bool CalculateChecksums { get; set; }

    /// <summary>Ticks per second.</summary>
    public int UpdateFPS => Session.SessionConfig.UpdateFPS;

    /// <summary>The number of the last verified frame; 0 before the game has started.</summary>
    public int VerifiedFrameNumber => Game.Frames.Verified?.Number ?? 0;

    /// <summary>The simulator of a live game, which the local user has joined.</summary>
    public static Simulator Create(GameInfo info)
    {
        var simulator = new Simulator(info.GameID, info, new SimGameCallbacks());
        simulator.Join(info.RuntimePlayer.PlayerConfig?.UserID ?? "", info.LocalClientCount, frameNumber: 0);
        return simulator;
    }

    public void Join(string clientID, int localClientCount, int frameNumber) =>
        Session.Join(clientID, localClientCount, frameNumber);

    /// <summary>0 when none was kept for that frame.</summary>
    public ulong GetChecksum(int frameNumber) => _checksums.GetValueOrDefault(frameNumber);

    protected override void OnInitialize()
    {
        Game.Callbacks.GameStarted += RaiseGameStart;
        Game.Callbacks.PollInput += PollInput;
        Game.Callbacks.UpdateView += RaiseUpdateView;
        Game.Callbacks.SimulateFinished += KeepChecksum;
    }

    protected override void OnDeinitialize()
    {
        (OnGameStart, OnPollInput, OnUpdateView) = (null, null, null);
        if (Game is null)
            return;

        Game.Callbacks.GameStarted -= RaiseGameStart;
        Game.Callbacks.PollInput -= PollInput;
        Game.Callbacks.UpdateView -= RaiseUpdateView;
        Game.Callbacks.SimulateFinished -= KeepChecksum;
        Session.Destroy();
        _checksums.Clear();
        (Game, Session) = (null!, null!);
    }

    protected override void OnTick(float deltaTime)
    {
        using var measured = Profiling.Measure(ProfilingGroup.Simulator);
        if (Session.Mode == SimGameMode.Multiplayer)
            Session.Update();
        else
            Session.Update(deltaTime);
    }

    private void RaiseGameStart(SimGameBase game) => OnGameStart?.Invoke(Context);

    private (Sim.Input, SimInputFlags) PollInput(SimGameBase game, PlayerSlot slot) =>
        OnPollInput?.Invoke(Context, slot) ?? default;

    private void RaiseUpdateView(SimGameBase game) => OnUpdateView?.Invoke();

    private void KeepChecksum(SimGameBase game, Sim.Frame frame)
    {
        if (CalculateChecksums && frame.IsVerified && game == Game)
            _checksums[frame.Number] = frame.CalculateChecksum();
    }
}
