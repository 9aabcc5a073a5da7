namespace Sim;

/// <summary>Creates an entity at its place, again and again.</summary>
public sealed unsafe class StaticObjectControllerSpawnZone : StaticObjectController
{
    public SceneObjectLink SceneObject;

    /// <summary>Holds the countdown for as long as the last entity exists.</summary>
    public bool PauseWhenSpawned;

    /// <summary>Seconds before the first spawn.</summary>
    public FixedPoint ActivationTime;

    /// <summary>Seconds between spawns; negative to spawn only once.</summary>
    public FixedPoint Cooldown;

    public override bool IsUpdatable => true;

    protected override void OnActivate(Frame frame, StaticObjectInfo info, ref StaticObjectData data) =>
        data.SpawnZone = new StaticObjectDataSpawnZone { SpawnTime = ActivationTime };

    protected override void OnUpdate(Frame frame, StaticObjectInfo info, ref StaticObjectData data)
    {
        ref var zone = ref data.SpawnZone;
        if (!SceneObject.IsValid || zone.SpawnTime < 0)
            return;

        if (frame.GetEntity(zone.SpawnedEntity) == null)
            zone.SpawnedEntity = EntityRef.None;
        else if (PauseWhenSpawned)
            return;

        if (!Countdown.Expires(frame, ref zone.SpawnTime))
            return;

        zone.SpawnTime = Cooldown;
        var entity = frame.TryInitializeEntity(SceneObject, EntityRef.None, info.Position, info.Rotation);
        if (entity != null)
            zone.SpawnedEntity = entity->EntityRef;
    }
}

/// <summary>The state of a spawn zone.</summary>
[StructLayout(LayoutKind.Sequential, Pack = 1)]
public struct StaticObjectDataSpawnZone
{
    /// <summary>The entity that the zone created last.</summary>
    public EntityRef SpawnedEntity;

    /// <summary>Seconds until the next spawn; negative once the zone has stopped.</summary>
    public FixedPoint SpawnTime;

    public override readonly int GetHashCode() => Record.Hash(this, seed: 307);
}
