namespace Sim;

/// <summary>
/// A bot's brain. It acts only through its own <see cref="Input"/>, which its player hands to the agent in the next tick just
/// as it would a person's. It never presses Fire: bots shoot through their player's fire mode.
/// </summary>
[StructLayout(LayoutKind.Sequential, Pack = 1)]
public unsafe partial struct ComponentAI
{
    private const int DefaultAnimState = 0;
    private const short None = -1;

    public byte Flags;

    /// <summary>How often the bot has thought.</summary>
    public int TickCount;

    public AIData Data;
    public HFSMAgent HFSMAgent;
    public Input Input;
    public byte InputVersion;
    public AIMemory Memory;
    public AIRotation Rotation;

    /// <summary>The active one of the config's locomotion states.</summary>
    public short AnimStateIndex;

    public AnimStateData AnimStateData;

    /// <summary>The link that is being crossed, or -1.</summary>
    public short NavMeshLinkID;

    public bool IsEnabled { readonly get => Flags.IsBitSet(0); set => Flags = Flags.SetBit(0, value); }

    /// <summary>Whether the link is being crossed from its end to its start.</summary>
    public bool NavMeshLinkReversed { readonly get => Flags.IsBitSet(1); set => Flags = Flags.SetBit(1, value); }

    public readonly AIConfig Config => HFSMAgent.Config.Asset ?? throw new InvalidOperationException("The bot has no AIConfig.");

    public void Initialize(Frame frame, Entity* entity, AIConfig config)
    {
        var bot = (Agent*)entity;
        IsEnabled = true;
        HFSMAgent.Config = config;
        NavMeshLinkID = None;

        // First, because the enter actions of the initial state already write to the blackboard.
        bot->AIBlackboardComponent.Layout = config.Blackboard.Instance;
        frame.CreateBlackboardMemory(&bot->AIBlackboardComponent);
        bot->AIBlackboardComponent.Clear(frame);

        if (config.EnableHFSM)
        {
            var root = config.HFSMRoot.Instance
                ?? throw new InvalidOperationException($"AIConfig {config.Guid} has no HFSMRoot.");
            BotStateMachine.Start(frame, Record.AddressOf(ref HFSMAgent.Data), root, bot, config.Context);
        }

        Rotation.Initialize(bot);
        Data.LastMovementWasRight = frame.RNG->Next() > FixedPoint.Half;
        AnimStateIndex = None;
        SetDefaultAnimState(frame, bot);
    }

    public void Deinitialize(Frame frame, Entity* entity)
    {
        // An agent that never had a brain owns no area: its zero offsets are those of another bot.
        if (IsEnabled)
            frame.DestroyBlackboardMemory(Entity.GetAIBlackboardComponent(entity));
        IsEnabled = false;
    }

    public void Reset() => Data = default;

    /// <summary>Thinks if it is this bot's turn, and then moves and aims, which it does in every tick.</summary>
    public void Update(Frame frame, Entity* entity)
    {
        if (!IsEnabled)
            return;

        using var _ = Profiling.Measure(ProfilingGroup.ComponentAIUpdate);
        var bot = (Agent*)entity;
        var config = Config;
        Input.SoftReset();
        Input.Version = InputVersion;

        if (CanUpdateAI(frame, bot, out var deltaTime))
        {
            TickCount++;
            UpdateAI(frame, bot, config, deltaTime);
        }

        if (ActiveAnimState(config)?.Tick(frame, bot) == false)
        {
            ForgetNavMeshLink();
            SetDefaultAnimState(frame, bot);
        }
    }

    /// <summary>Switches to the last of the config's enabled locomotion states that handles this kind of movement.</summary>
    public void ActivateAnimState(Frame frame, Agent* bot, EAnimationType type)
    {
        var states = Config.AnimStates;
        for (var index = 0; index < states.Length; index++)
        {
            if (states[index] is { IsEnabled: true } state && state.CanProcess(frame, bot, type))
                ActivateAnimState(frame, bot, Config, index);
        }
    }

    public void SetDefaultAnimState(Frame frame, Agent* bot) => ActivateAnimState(frame, bot, Config, DefaultAnimState);

    public override readonly int GetHashCode() => Record.Hash(this, seed: 71);

    private void ActivateAnimState(Frame frame, Agent* bot, AIConfig config, int index)
    {
        if (index == AnimStateIndex)
            return;

        if (index < 0 || index >= config.AnimStates.Length)
        {
            SimLog.Error($"Incorrect anim state index. Index is {index}, anim states count is {config.AnimStates.Length}. "
                + "Try set proper anim states in AIConfig.");
            return;
        }

        ActiveAnimState(config)?.Deactivate(frame, bot);
        AnimStateIndex = (short)index;
        ActiveAnimState(config)?.Activate(frame, bot);
    }

    private readonly AnimState? ActiveAnimState(AIConfig config) =>
        AnimStateIndex >= 0 ? config.AnimStates[AnimStateIndex] : null;

    /// <summary>
    /// Bots think in turn, one per tick and each for the whole round's time, so more bots cost no more thinking.
    /// </summary>
    private static bool CanUpdateAI(Frame frame, Agent* bot, out FixedPoint deltaTime)
    {
        var (count, turn) = (0, 0);
        foreach (var agent in frame.GetAllAgents(excludeCulled: false))
        {
            if (agent == bot)
                turn = count;
            if (agent->ComponentAI.IsEnabled)
                count++;
        }

        deltaTime = frame.DeltaTime * count;
        return count > 0 && frame.Number % count == turn;
    }

    private void UpdateAI(Frame frame, Agent* bot, AIConfig config, FixedPoint deltaTime)
    {
        UpdateSensors(frame, bot, config);
        ValidateTarget(frame, bot);
        if (config.EnableHFSM)
            BotStateMachine.Update(frame, Record.AddressOf(ref HFSMAgent.Data), deltaTime, bot, config.Context);
    }

    private readonly void UpdateSensors(Frame frame, Agent* bot, AIConfig config)
    {
        foreach (var sensor in config.Sensors)
        {
            if (sensor is AITickingSensor { Enabled: true } ticking && TickCount % Math.Max(ticking.AITickInterval, 1) == 0)
                ticking.Tick(frame, bot);
        }
    }

    /// <summary>Forgets a target that is gone or dead, and an agent that is no longer the enemy in sight.</summary>
    private static void ValidateTarget(Frame frame, Agent* bot)
    {
        var reference = AIUtility.GetBlackboardEntityRef(frame, bot, BlackboardKeys.Target);
        if (reference == EntityRef.None)
            return;

        var target = frame.GetEntity(reference);
        var health = target != null ? Entity.GetComponentHealth(target) : null;
        var isOutOfSight = reference.Type == EntityTypes.Agent
            && AIUtility.GetBlackboardEntityRef(frame, bot, BlackboardKeys.Enemy) != reference;
        if (target == null || (health != null && !health->IsAlive) || isOutOfSight)
            AIUtility.ClearAllBlackboardRefs(frame, bot, reference);
    }
}
