using Sim;
using Zentoro;
using Zentoro.Deterministic;

namespace Velmora.Tools;

/// <summary>A match between bots that is stepped by hand, with no session around it, for looking at every tick.</summary>
internal sealed unsafe class SteppedMatch : IDisposable
{
    private readonly SimSystemBase[] _systems = SystemSetup.CreateSystems();
    private readonly SimFrameContext _context = new(CommandSetup.CreateCommands());
    private readonly List<Frame> _frames = [];
    private readonly SimSessionConfig _session;
    private readonly RuntimeConfig _config;

    /// <param name="setup">What <see cref="BotMatches.Load"/> gave.</param>
    public SteppedMatch(StandaloneGameplaySetup setup, int seed)
    {
        var game = GameInfo.Create("Stepped", SimGameMode.Local, setup.GameSettings, setup, setup)!;
        setup.Level!.UpdateGameInfo(game);
        (_session, _config) = (setup.GameSettings.Global.SessionConfig, game.RuntimeConfig);
        _config.Seed = seed;
        Frame = NewFrame();
        SimTick.Initialize(Frame, _systems);
    }

    public Frame Frame { get; }

    public EGameplayState State => Frame.Gameplay->State;

    public int Kills { get; private set; }

    /// <summary>A blank frame of this match, to copy others into. It is freed with the match.</summary>
    public Frame NewFrame()
    {
        var (rate, simulation) = (_session.UpdateFPS, _config.SimulationConfig.Instance!);
        _frames.Add(new Frame(_context, _systems, _session, _config, simulation, FixedPoint.Ratio(1, rate), rate));
        return _frames[^1];
    }

    /// <summary>Advances a frame by a tick. Its events are those of that tick until it is stepped again.</summary>
    public void Step(Frame frame, bool verified = true)
    {
        frame.Reset();
        SimTick.Run(frame, _systems, verified);
        for (var raised = frame.EventHead; verified && raised is not null; raised = raised.Tail)
            Kills += raised is EventDeath death && BotMatches.IsKill(death) ? 1 : 0;
    }

    public void RunUntil(EGameplayState state)
    {
        while (State < state)
            Step(Frame);
    }

    public void Dispose() => _frames.ForEach(frame => frame.Free());
}
