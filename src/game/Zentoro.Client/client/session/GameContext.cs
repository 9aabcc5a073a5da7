namespace Zentoro;

/// <summary>
/// One running simulation, live or replayed, with all that the client keeps for it. Services and views reach a match only through
/// its context. Once it is deinitialised, only <see cref="Name"/> and <see cref="Events"/> remain.
/// </summary>
public sealed class GameContext
{
    /// <summary>Starts the context, with a simulator of its own unless one is given.</summary>
    public GameContext(string name, Game game, GameInfo info, Simulator? simulator = null)
    {
        (Name, Game, Info) = (name, game, info);
        Simulator = simulator ?? Simulator.Create(info);

        GameContextService[] services = [Analyzer, Simulator, Events, Entities, Register, Replays, Announcer];
        Array.ForEach(services, service => service.Initialize(this));
        Array.ForEach(services, service => service.Activate());
    }

    public string Name { get; }

    public Game Game { get; private set; }

    public GameInfo Info { get; private set; }

    public Events Events { get; } = new();

    public Entities Entities { get; private set; } = new();

    public Register Register { get; private set; } = new();

    public ReplayManager Replays { get; private set; } = new();

    public Simulator Simulator { get; private set; }

    public Analyzer Analyzer { get; private set; } = new();

    public Announcer Announcer { get; private set; } = new();

    /// <summary>
    /// The current, predicted frame. It exists from the start of the game, which is when services and views are bound.
    /// </summary>
    public Sim.Frame Frame => Simulator.Game.Frames.Current!;

    public bool IsReplay => Info.GameMode == SimGameMode.Replay;

    public bool IsDeinitialized => Simulator is null;

    /// <summary>The first slot that this client drives, or none.</summary>
    public PlayerSlot GetLocalPlayer() => Simulator.Game.GetLocalPlayers() is [var first, ..] ? first : PlayerSlot.None;

    public bool IsLocalPlayer(PlayerSlot slot) => slot.IsValid && Simulator.Game.PlayerIsLocal(slot);

    public void Tick(float deltaTime)
    {
        if (IsDeinitialized)
            return;

        Simulator.Tick(deltaTime);
        Entities.Tick(deltaTime);
        Replays.Tick(deltaTime);
        Analyzer.Tick(deltaTime);
        Announcer.Tick(deltaTime);
    }

    public void Deinitialize()
    {
        if (IsDeinitialized)
            return;

        GameContextService[] services = [Replays, Register, Entities, Simulator, Events, Analyzer, Announcer];
        Array.ForEach(services, service => service.Deactivate());
        Array.ForEach(services, service => service.Deinitialize());
        (Game, Info, Entities, Register, Replays, Simulator, Analyzer, Announcer) =
            (null!, null!, null!, null!, null!, null!, null!, null!);
    }
}
