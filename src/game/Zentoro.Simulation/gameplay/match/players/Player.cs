/*
 * Runs a seat through its cycle: SetPlayerInfo fills it, SpawnAgent gives it a character, and
 * Update then plays the living agent, keeps the dead one for a while and counts down to the next
 * spawn. Two timers follow one another: DespawnTime runs while the corpse lies, SpawnTime once it
 * is gone. The input version ties the inputs to the present agent and mode, and raising it voids
 * those made before.
 */
namespace Sim;

/// <summary>
/// One seat of the match, empty or taken by a human or a bot. It lasts the whole match and has at most one agent.
/// </summary>
[StructLayout(LayoutKind.Sequential, Pack = 1)]
public unsafe partial struct Player : IEntityKind
{
    public const int MAX_COUNT = 8;

    public Entity Header;
    public PlayerFields Fields;

    public static EntityTypes Kind => EntityTypes.Player;

    public readonly EntityRef EntityRef => Header.EntityRef;

    public readonly bool HasAgent => Fields.Agent != EntityRef<Agent>.None;

    public readonly bool HasPlayerInfo => Fields.PlayerType != EPlayerType.None;

    public readonly bool HasPlayerConfig => Fields.PlayerConfigSource != EPlayerConfigSource.None;

    public readonly bool IsHuman => Fields.PlayerType == EPlayerType.Player;

    public readonly bool IsBot => Fields.PlayerType == EPlayerType.AI;

    /// <summary>
    /// SpawnTime keeps falling below zero while the seat waits, hence the comparison instead of a
    /// test for 0.
    /// </summary>
    public readonly bool CanSpawnAgent => Fields.SpawnTime <= 0 && !HasAgent;

    /// <summary>How long until the seat may have an agent again: what the dead agent has left, then the wait to spawn.</summary>
    public readonly FixedPoint GetRespawnTime(Frame frame)
    {
        var agent = frame.GetAgent(Fields.Agent);
        // A culled agent counts as gone, as it does in Update. The timer may have run below zero,
        // so the result is capped at 0.
        if (agent == null || (agent->Flags & EntityFlags.Culled) != 0)
            return FixedMath.Max(Fields.SpawnTime, FixedPoint.Zero);

        // A corpse with 2 seconds left and a spawn time of 5 gives 7. A living agent gives 0.
        return agent->ComponentHealth.IsAlive
            ? FixedPoint.Zero
            : FixedMath.Max(Fields.DespawnTime, FixedPoint.Zero) + frame.Gameplay->Controller.GetSpawnTime(frame, EntityRef);
    }

    /// <summary>
    /// A default input has version 0, so starting at 1 keeps it from passing as a real one.
    /// </summary>
    public void Initialize() => Fields.InputVersion = 1;

    /// <summary>Gives the seat to a human or a bot. Whoever had it loses their agent at once.</summary>
    public void SetPlayerInfo(Frame frame, EPlayerType type, PlayerSlot slot, RuntimePlayer? runtimePlayer)
    {
        // A spawn time of 0 lets the new occupant in without serving the wait of the previous one.
        DespawnAgent(frame, spawnTime: 0);
        Fields.PlayerType = type;
        Fields.PlayerRef = slot;
        Fields.AutoEquipWeapon = runtimePlayer?.PlayerConfig?.AutoEquipWeapon ?? EAutoEquipWeapon.Always;
        // Only a human's config is chosen here. Otherwise the seat keeps the source it had until
        // SetPlayerConfig is called.
        if (IsHuman)
            SelectConfigForHuman(frame, runtimePlayer?.PlayerConfig);

        frame.Events.PlayerInfoSet(EntityRef, type, slot);
    }

    /// <summary>
    /// Checks everything before it writes, so a call that throws leaves the seat's config as it
    /// was. The id matters for RuntimeConfig alone; a RuntimePlayer config is found through the
    /// seat's PlayerRef.
    /// </summary>
    public void SetPlayerConfig(Frame frame, EPlayerConfigSource source, int id)
    {
        if (source == EPlayerConfigSource.None)
            throw new NotSupportedException(source.ToString());

        if (source > EPlayerConfigSource.RuntimePlayer)
            throw new NotImplementedException(source.ToString());

        if (source == EPlayerConfigSource.RuntimeConfig && !frame.RuntimeConfig.HasPlayerConfig(id))
            throw new ArgumentException($"PlayerConfig with ID {id} not found!");

        Fields.PlayerConfigSource = source;
        Fields.PlayerConfigID = id;
    }

    /// <summary>The config of the character played or, when forced, a human's own identity and options.</summary>
    public readonly PlayerConfig? GetPlayerConfig(Frame frame, bool forceRuntimePlayer) =>
        (forceRuntimePlayer && IsHuman ? EPlayerConfigSource.RuntimePlayer : Fields.PlayerConfigSource) switch
        {
            EPlayerConfigSource.None => null,
            EPlayerConfigSource.RuntimeConfig => frame.RuntimeConfig.GetPlayerConfig(Fields.PlayerConfigID),
            EPlayerConfigSource.RuntimePlayer => frame.GetPlayerData(Fields.PlayerRef)?.PlayerConfig,
            var source => throw new NotImplementedException(source.ToString()),
        };

    /// <summary>Null when the seat may not spawn yet or has no character to spawn.</summary>
    public Agent* SpawnAgent(Frame frame, FixedVector3 position, FixedQuaternion rotation)
    {
        // The link may come from a client, so it can name any object or none.
        var config = CanSpawnAgent ? GetPlayerConfig(frame, forceRuntimePlayer: false)?.AgentConfig : null;
        if (config?.Agent.GetController<AgentController>() == null)
            return null;

        var agent =
            (Agent*)frame.TryInitializeEntity(config.Agent, EntityRef, position, rotation, config, forceSynchronize: true);
        // Nothing in the seat has changed yet, so the spawn can be tried again later.
        if (agent == null)
            return null;

        // Carries over the weapon last held, provided that the new character has a valid one in
        // that slot. Otherwise the agent keeps the weapon it was set up with.
        if (agent->ComponentWeapons.Contexts[Fields.WeaponID].IsValid)
            agent->ComponentWeapons.CurrentWeaponID = Fields.WeaponID;

        // Must precede UpdateInputVersion, which finds the agent through this link to tell its
        // brain the new version.
        Fields.Agent = agent->EntityRef;
        // Only set here; it starts to run down when the agent dies.
        Fields.DespawnTime = frame.Gameplay->Controller.DespawnTime;
        UpdateInputVersion(frame);
        return agent;
    }

    public void DespawnAgent(Frame frame, FixedPoint spawnTime)
    {
        // The agent is looked up through the link, so the link is cleared only afterwards.
        frame.DeinitializeEntity(frame.GetAgent(Fields.Agent), forceSynchronize: true);
        Fields.SpawnTime = spawnTime;
        Fields.Agent = EntityRef<Agent>.None;
    }

    public void Update(Frame frame)
    {
        using var _ = Profiling.Measure(ProfilingGroup.PlayerUpdate);
        var agent = frame.GetAgent(Fields.Agent);
        // A culled agent no longer acts, and the wait to spawn runs although the link to it may
        // still be set.
        if (agent == null || (agent->Flags & EntityFlags.Culled) != 0)
            Fields.SpawnTime -= frame.DeltaTime;
        else if (agent->ComponentHealth.IsAlive)
            UpdateLivingAgent(frame, agent);
        else
            UpdateDeadAgent(frame, agent);

        if (frame.GetPlayerCommand(Fields.PlayerRef) is AutoEquipWeaponCommand command)
        {
            // Frames share the config. Writing to it is sound only because commands arrive in verified ticks alone.
            GetPlayerConfig(frame, forceRuntimePlayer: true)?.AutoEquipWeapon = command.Value;
            // The seat keeps its own copy, so the new value holds even when there is no config to
            // write to.
            Fields.AutoEquipWeapon = command.Value;
        }
    }

    private void SelectConfigForHuman(Frame frame, PlayerConfig? ownConfig)
    {
        var mode = frame.Gameplay->Controller;
        switch (mode.PlayerConfigSelection)
        {
            case EPlayerConfigSelection.None:
                throw new NotSupportedException(mode.PlayerConfigSelection.ToString());
            case EPlayerConfigSelection.Gameplay:
                mode.TrySetPlayerConfig(frame, Record.AddressOf(ref this));
                break;
            case EPlayerConfigSelection.RuntimeConfig:
                // A human whose own config is missing from the match's list changes nothing. If
                // the seat had no config before, SpawnAgent gives it no agent.
                if (ownConfig != null && frame.RuntimeConfig.HasPlayerConfig(ownConfig.ID))
                    SetPlayerConfig(frame, EPlayerConfigSource.RuntimeConfig, ownConfig.ID);
                break;
            case EPlayerConfigSelection.RuntimePlayer:
                SetPlayerConfig(frame, EPlayerConfigSource.RuntimePlayer, id: 0);
                break;
            default:
                throw new NotImplementedException(mode.PlayerConfigSelection.ToString());
        }
    }

    private void UpdateLivingAgent(Frame frame, Agent* agent)
    {
        // A human's own options decide about AI and fire mode, even when the seat plays a
        // character from another config.
        var config = GetPlayerConfig(frame, forceRuntimePlayer: true);
        var processAI = ShouldProcessAI(frame, config);
        var fireMode = GetFireMode(frame, config);
        // A fresh Desires drops the flags and move delta of the previous tick, so an ability must
        // overrule the movement anew in every tick.
        using (Profiling.Measure(ProfilingGroup.PlayerInput))
            agent->Fields.Desires = new Desires { Input = GetInput(frame, processAI, fireMode) };

        agent->Update(frame, processAI, processAutoFire: fireMode is EFireMode.Default or EFireMode.AutoFire);
        agent->ProcessDesiredInput(frame, Fields.InputMode, GetRuntimePlatform(frame, processAI));
        // An ability has turned the view, so inputs still on their way, made with the old view,
        // must not turn it back.
        if (agent->Fields.Desires.UpdateInputVersion)
            UpdateInputVersion(frame);

        // Remembered in the seat because the agent will be gone when the next one spawns.
        Fields.WeaponID = agent->ComponentWeapons.CurrentWeaponID;
    }

    private void UpdateDeadAgent(Frame frame, Agent* agent)
    {
        Fields.DespawnTime -= frame.DeltaTime;
        // The spawn time is asked for only now, so the full wait starts after the corpse's time.
        // With a DespawnTime of 3 and a SpawnTime of 5, the seat is free again after about 8
        // seconds.
        if (Fields.DespawnTime <= 0)
            DespawnAgent(frame, frame.Gameplay->Controller.GetSpawnTime(frame, EntityRef));
        else
            agent->UpdateCorpse(frame);
    }
}
