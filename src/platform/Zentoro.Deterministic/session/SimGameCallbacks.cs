namespace Zentoro.Deterministic;

/// <summary>How a game calls back the application. All happen inside the session's update; what one throws is logged.</summary>
public class SimGameCallbacks<TFrame, TInput>
    where TFrame : SimFrameBase
    where TInput : unmanaged
{
    /// <summary>The first frame exists and the local slots are known.</summary>
    public event Action<SimGameBase>? GameStarted;

    /// <summary>Asks for a local slot's input, once for each new tick.</summary>
    public event Func<SimGameBase, PlayerSlot, (TInput Input, SimInputFlags Flags)>? PollInput;

    /// <summary>A tick has been run, be it verified, predicted or predicted again.</summary>
    public event Action<SimGameBase, TFrame>? SimulateFinished;

    /// <summary>The frames and events of this update are out.</summary>
    public event Action<SimGameBase>? UpdateView;

    internal void RaiseGameStarted(SimGameBase game) => GameStarted?.Invoke(game);

    internal (TInput Input, SimInputFlags Flags) RaisePollInput(SimGameBase game, PlayerSlot slot) =>
        PollInput?.Invoke(game, slot) ?? default;

    internal void RaiseSimulateFinished(SimGameBase game, TFrame frame) => SimulateFinished?.Invoke(game, frame);

    internal void RaiseUpdateView(SimGameBase game) => UpdateView?.Invoke(game);
}
