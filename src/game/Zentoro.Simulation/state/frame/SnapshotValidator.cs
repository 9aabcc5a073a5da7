/*
 * Walks a whole frame and throws InvalidDataException at the first broken rule. Validate goes from
 * the general to the particular: pool lists, then references, then match and teams, then single
 * entities. The order matters, since the later walks follow the pool lists and the later checks
 * build on references already known to be in range. Nothing is repaired.
 */
namespace Sim;

/// <summary>
/// Checks a frame that was read from another peer's bytes. The rules trust a frame's indices, references and asset ids without
/// looking twice, so each of them is looked at here; amounts, timers and positions may be anything.
/// </summary>
internal sealed unsafe class SnapshotValidator(Frame frame, _entities_* entities, CustomFrameData blackboards)
{
    /// <summary>
    /// The problem is worded as a clause, because it is set into the middle of the message.
    /// </summary>
    public static void Require(bool condition, string problem)
    {
        if (!condition)
            throw new InvalidDataException($"The snapshot is malformed: {problem}.");
    }

    public void Validate()
    {
        // Has to come first: the walks over players, agents and actors below follow these lists.
        Require(_entities_.PoolsOf(entities).All(pool => pool.IsWellFormed()), "the lists of an entity pool are broken");
        CheckReferences(frame.Global);
        // This block holds free slots as well as live ones, so a bad reference left in a free slot
        // is refused too.
        CheckReferences(entities);
        CheckMatch();
        CheckTeams();

        foreach (var player in frame.GetAllPlayers())
            CheckPlayer(player);

        // Culled entities are included. A missing controller gives null, which equals no type, so
        // it fails just like a controller made for another kind.
        foreach (var entity in frame.Filters.ComponentSceneObject(excludeCulled: false))
            Require(Entity.GetController<EntityController>(entity)?.EntityType == entity->Type, "a controller is unknown");

        foreach (var entity in frame.Filters.ComponentHealth(excludeCulled: false))
            CheckSlots(entity);

        foreach (var agent in frame.GetAllAgents())
            CheckAgent(agent);

        foreach (var actor in frame.GetAllDynamicActors())
        {
            // With four waypoints, index 3 passes and 4 fails. Actors without waypoints or with
            // another controller are skipped.
            if (actor->Controller is DynamicActorControllerMovingObject { Waypoints.Length: > 0 and var waypoints })
                Require(actor->DynamicActorData.MovingObject.LastWaypointIndex < waypoints, "a platform is at no waypoint");
        }
    }

    /// <summary>
    /// Looks at the kind only, and accepts None as an empty reference; the index is left to
    /// CheckReference.
    /// </summary>
    private static void CheckKind(EntityRef reference, EntityTypes kind) =>
        Require(reference.Type == kind || reference.Type == EntityTypes.None, $"a reference names no {kind}");

    private static void CheckSlots(Entity* entity)
    {
        var weapons = Entity.GetComponentWeapons(entity);
        // The weapon in hand is an index into Contexts, so it must lie below the number of slots.
        Require(weapons->CurrentWeaponID < ComponentWeapons.ContextsSize, "no weapon slot is in hand");
        for (var id = 0; id < ComponentWeapons.ContextsSize; id++)
        {
            var slot = weapons->Contexts[id];
            // In an enabled component a slot's number equals its position: slot 2 must hold
            // WeaponID 2.
            Require(!weapons->IsEnabled || slot.WeaponID == id, "a weapon slot has another's number");
            // Works both ways: a valid slot needs a controller, and an invalid one must not have
            // any.
            Require(slot.IsValid == (slot.WeaponController != null), "a weapon is unknown");
        }

        // A slot whose asset does not resolve passes only if it is wholly unflagged.
        foreach (var slot in Entity.GetComponentAbilities(entity)->Contexts)
            Require(slot.AbilityController.Asset != null || slot.Flags == 0, "an ability is unknown");

        foreach (var slot in Entity.GetComponentEffects(entity)->Contexts)
            Require(slot.EffectController.Asset != null || !slot.IsValid, "an effect is unknown");
    }

    /// <summary>
    /// Finds the references by byte offset from the record layout of T, so a new EntityRef field
    /// needs no extra line here.
    /// </summary>
    private void CheckReferences<T>(T* block)
        where T : unmanaged
    {
        foreach (var offset in ReferencesIn<T>.Offsets)
            CheckReference(*(EntityRef*)((byte*)block + offset));
    }

    /// <summary>
    /// The type must be proven defined before PoolOf is asked for its pool. The cast to uint
    /// catches negative indices with the same comparison: -1 becomes 4294967295, while for a
    /// capacity of 8 only 0 to 7 pass. The slot need not be live.
    /// </summary>
    private void CheckReference(EntityRef reference) => Require(
        reference.Type == EntityTypes.None
            || (Enum.IsDefined(reference.Type) && (uint)reference.Index < (uint)frame.PoolOf(reference.Type).Capacity),
        "a reference lies outside its pool");

    private void CheckMatch()
    {
        var config = frame.RuntimeConfig;
        var gameplay = frame.Gameplay;
        Require(Enum.IsDefined(gameplay->State), "the match is in no state");
        // Before the start there are no assets to compare with the config, so this case is settled
        // here and returns early.
        if (gameplay->State == EGameplayState.None)
        {
            var isIdle = gameplay->CurrentStateTimeout <= 0 && frame.GetPlayerCount(hasPlayerInfo: false) == 0;
            Require(isIdle, "a match that never started has seats or time left");
            return;
        }

        var isThisMatch = gameplay->AbstractController?.Guid == config.Gameplay.Guid
            && frame.Level->AbstractController.Asset?.Guid == config.Level.Guid
            && frame.Global->Map.Asset?.Guid == config.Map.Guid;
        Require(isThisMatch, "it belongs to another match");
    }

    private void CheckTeams()
    {
        foreach (var team in frame.Teams->Contexts)
        {
            // Only a valid team needs statistics, but the members of every team are checked.
            Require(!team.IsValid || frame.Statistics->GetTeamStatistics(team.ID) != null, "a team has no score");
            foreach (var member in team.Players)
                CheckKind(member.Reference, EntityTypes.Player);
        }

        // Relies on the numeric order of EGameplayState: states below GameStart count as not
        // started, and then no record may name an entity.
        var hasStarted = frame.Gameplay->State >= EGameplayState.GameStart;
        foreach (var record in frame.Statistics->Entities)
            Require(hasStarted || record.Reference == EntityRef.None, "it has scores before the start");
    }

    private void CheckPlayer(Player* player)
    {
        var fields = player->Fields;
        CheckReference(fields.Agent);
        Require(Enum.IsDefined(fields.PlayerType) && Enum.IsDefined(fields.PlayerConfigSource), "a seat is of no known kind");
        // Only humans need an input slot, from 0 to MAX_COUNT - 1.
        Require(!player->IsHuman || fields.PlayerRef.Index is >= 0 and < Input.MAX_COUNT, "a player has no valid slot");
        Require(player->HasPlayerInfo || !(player->HasAgent || player->HasPlayerConfig), "an empty seat has a character");
    }

    private void CheckAgent(Agent* agent)
    {
        Require(agent->NavMeshAgent.IsWellFormed, "a path is longer than its buffer");
        foreach (var slot in agent->ComponentBody.Contexts)
            CheckKind(slot.Entity, EntityTypes.BodyPart);

        var brain = agent->ComponentAI;
        // Path and body are checked for every agent, the rest only for an enabled brain.
        if (!brain.IsEnabled)
            return;

        var config = brain.HFSMAgent.Config.Asset;
        Require(config != null && brain.AnimStateIndex < config.AnimStates.Length, "a bot has no brain or locomotion");

        var machine = brain.HFSMAgent.Data;
        // A machine without a root passes. Otherwise the state must index the root's list: with
        // five states, 0 to 4.
        Require(machine.Root.Asset is not { } root || (uint)machine.StateIndex < (uint)root.States.Count, "a bot is in no state");
        CheckBlackboard(agent->AIBlackboardComponent, config?.Blackboard.Instance);
    }

    /// <summary>
    /// The bounds and the layout must be proven before the loop, which reads values from blackboard
    /// memory by the layout's keys. A null layout counts as size 0 and has no entries.
    /// </summary>
    private void CheckBlackboard(BotBlackboard blackboard, BotBlackboardLayout? layout)
    {
        var isInside = blackboards.Bytes.Holds(blackboard.BytesSize, layout?.ByteSize ?? 0)
            && blackboards.Data.Holds(blackboard.GenericDataSize, layout?.DataSize ?? 0);
        Require(isInside && blackboard.Layout.Asset == layout, "a blackboard lies outside its memory or has another layout");

        foreach (var entry in layout != null ? layout.Entries : [])
        {
            // These references live in blackboard memory, outside the two blocks that
            // CheckReferences scans.
            if (entry.Type == BotValueType.Entity)
                CheckReference(AIBlackboardValue.GetEntityRef(blackboard, frame, entry.Key));
        }
    }

    /// <summary>
    /// The offsets are worked out once for each T and then reused.
    /// </summary>
    private static class ReferencesIn<T>
    {
        public static readonly int[] Offsets = [.. RecordLayout.Of<T>().OffsetsOf(typeof(EntityRef))];
    }
}
