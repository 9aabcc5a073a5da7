/*
 * Drives a match from state to state by a countdown. Initialize stores the mode and enters the
 * first state; from then on each Update lowers the timeout and either moves to the state that
 * GetNextState picks or runs the update hooks. Every change goes through SetState, which pairs the
 * shared work here with the mode's own hooks. Ending a state early therefore means setting its
 * timeout to zero, not changing State directly.
 */
namespace Sim;

/// <summary>The states of a match, in the order in which it passes through them.</summary>
public enum EGameplayState : byte
{
    None,
    Initialization,
    WaitForPlayers,
    GameStart,
    RoundStart,
    RoundProgress,
    RoundEnd,
    RoundReplay,
    GameEnd,
    GameReplay,
    GameSummary,
    Deinitialization,
}

/// <summary>The state machine of a match. It does what all game modes share and calls the mode's hooks for the rest.</summary>
[StructLayout(LayoutKind.Sequential, Pack = 1)]
public unsafe partial struct Gameplay
{
    internal SimAssetRef<GameplayController> _AbstractController;
    public EGameplayState State;

    /// <summary>Seconds left in the current state.</summary>
    public FixedPoint CurrentStateTimeout;

    /// <summary>Seconds of play in the current round.</summary>
    public FixedPoint RoundTime;

    /// <summary>1 in the first round.</summary>
    public int RoundNumber;

    /// <summary>The game mode; null while the state is <see cref="EGameplayState.None"/>.</summary>
    public readonly GameplayController? AbstractController => _AbstractController.Asset;

    /// <summary>The game mode of a match that has started.</summary>
    public readonly GameplayController Controller =>
        AbstractController ?? throw new InvalidOperationException("The match was not initialised.");

    public static void ActivatePlayerInputs(Frame frame, EInputMode mode)
    {
        foreach (var player in frame.GetAllPlayers())
            player->SetInputMode(frame, mode);
    }

    /// <summary>
    /// Does nothing for a null agent or for one whose owner is not a player, so callers may pass
    /// the result of a cast unchecked.
    /// </summary>
    public static void ActivatePlayerInput(Frame frame, Agent* agent, EInputMode mode)
    {
        var player = agent != null ? Entity.CastToPlayer(agent->Header.GetOwner(frame)) : null;
        if (player != null)
            player->SetInputMode(frame, mode);
    }

    /// <summary>
    /// The mode must be stored first, because SetState reads Controller, which throws while there
    /// is none.
    /// </summary>
    public void Initialize(Frame frame)
    {
        _AbstractController = frame.RuntimeConfig.Gameplay.As<GameplayController>();
        SetState(frame, EGameplayState.Initialization);
    }

    public void Update(Frame frame)
    {
        using var _ = Profiling.Measure(ProfilingGroup.GameplayUpdate);
        if (State == EGameplayState.RoundProgress)
            RoundTime += frame.DeltaTime;

        CurrentStateTimeout -= frame.DeltaTime;
        if (CurrentStateTimeout <= 0)
        {
            // On the tick of a change the update hooks are skipped, so a new state gets its first
            // update one tick later. In None and Deinitialization the next state is the current
            // one, SetState returns at once, and the match rests there.
            SetState(frame, GetNextState(frame));
            return;
        }

        OnUpdateState(frame);
        Controller.OnUpdateState(frame, State);
    }

    public void SetState(Frame frame, EGameplayState state)
    {
        if (State == state)
            return;

        // The exit hooks run while State still holds the old state, the mode's before the shared
        // one. On entry the order is reversed, so at GameStart the mode finds characters dealt and
        // teams filled. The timeout is set before the entry hooks, which lets a mode override it
        // there with SetCurrentStateTimeout.
        var mode = Controller;
        mode.OnExitState(frame, State);
        OnExitState(frame);

        State = state;
        CurrentStateTimeout = mode.StateSettings.Get(state).Duration;
        if (state == EGameplayState.RoundStart)
        {
            RoundTime = 0;
            RoundNumber++;
        }

        OnEnterState(frame);
        mode.OnEnterState(frame, state);
        frame.Events.GameplayStateChanged(state);
    }

    public void SetCurrentStateTimeout(FixedPoint timeout) => CurrentStateTimeout = timeout;

    /// <summary>Ends the current state in the next tick.</summary>
    public void FinishCurrentState() => CurrentStateTimeout = 0;

    public readonly void OnDeath(Frame frame, Entity* target, Entity* killer)
    {
        ActivatePlayerInput(frame, Entity.CastToAgent(target), EInputMode.None);
        Controller.OnDeath(frame, target, killer);
    }

    public override readonly int GetHashCode() => Record.Hash(this, seed: 271);

    /// <summary>
    /// Arms are tried from the top. With the round replay disabled, RoundEnd leads to RoundStart if
    /// the mode allows another round, otherwise to GameEnd. The last arm adds one, so it relies on
    /// the order of the enum: a state inserted there joins the sequence.
    /// </summary>
    private readonly EGameplayState GetNextState(Frame frame) => State switch
    {
        EGameplayState.None or >= EGameplayState.Deinitialization => State,
        EGameplayState.RoundEnd when Controller.StateSettings.RoundReplay.IsEnabled => EGameplayState.RoundReplay,
        EGameplayState.RoundEnd or EGameplayState.RoundReplay =>
            Controller.CanStartNextRound(frame, RoundNumber) ? EGameplayState.RoundStart : EGameplayState.GameEnd,
        EGameplayState.GameEnd when !Controller.StateSettings.GameReplay.IsEnabled => EGameplayState.GameSummary,
        _ => State + 1,
    };

    private readonly void OnEnterState(Frame frame)
    {
        ActivatePlayerInputs(frame, State switch
        {
            EGameplayState.RoundProgress => EInputMode.Full,
            EGameplayState.RoundStart => EInputMode.RotationOnly,
            _ => EInputMode.None,
        });

        if (State == EGameplayState.GameStart)
        {
            TrySetPlayerConfigs(frame);
            PrepareTeams(frame);
        }
        else if (State == EGameplayState.GameEnd)
        {
            foreach (var agent in frame.GetAllAgents())
                agent->Reset();
        }
    }

    /// <summary>
    /// Zeroing the timeout takes effect in the next Update, so the mode's update hook still runs
    /// for this tick. An expected count of 0 ends the wait at the first update.
    /// </summary>
    private void OnUpdateState(Frame frame)
    {
        if (State == EGameplayState.WaitForPlayers
            && frame.GetPlayerCount(hasPlayerInfo: true) >= frame.RuntimeConfig.ExpectedClientCount)
            FinishCurrentState();
    }

    /// <summary>
    /// Turns seats still without player info into bots. This has to happen on leaving
    /// WaitForPlayers, before GameStart deals characters and places humans and bots separately. It
    /// also applies when the wait ended because enough clients had joined.
    /// </summary>
    private readonly void OnExitState(Frame frame)
    {
        if (State != EGameplayState.WaitForPlayers
            || Controller.StateSettings.WaitForPlayers.Mode != EWaitForPlayersMode.FillAIOnTimeout)
            return;

        foreach (var player in frame.GetAllPlayers())
        {
            if (!player->HasPlayerInfo)
                player->SetPlayerInfo(frame, EPlayerType.AI, PlayerSlot.None, null);
        }
    }
}
