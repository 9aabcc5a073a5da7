/*
 * Activate enters the target in its team and makes it invulnerable, and Update lifts that once
 * IsGuarded finds none of the linked entities left. ResolveLinks must run before the first Update,
 * since IsGuarded looks the guards up by the entity references it fills in. Deactivate takes the
 * target off the team again.
 */
namespace Sim;

/// <summary>An object that a team defends. It cannot be damaged while any of the objects that guard it stands.</summary>
public sealed unsafe class DynamicActorControllerResourceTarget : DynamicActorControllerKillable
{
    public int TeamID;

    /// <summary>The placed entities that must be destroyed first.</summary>
    public SceneObjectLink[] DestroyToUnlock = [];
    public SceneObjectLink DestroyEffect;

    public override void ResolveLinks(ISceneObjectLinkResolver resolver)
    {
        // Iterating by ref stores the resolved entity in the array itself and not in a loop copy.
        foreach (ref var link in DestroyToUnlock.AsSpan())
            resolver.ResolveLink(ref link);
    }

    public override void Activate(Frame frame, DynamicActor* actor)
    {
        if (frame.Teams->GetTeam(TeamID, out var team))
            team.AddEntity(actor->EntityRef);

        actor->ComponentHealth.IsInvulnerable = true;
    }

    public override void Deactivate(Frame frame, DynamicActor* actor)
    {
        if (frame.Teams->GetTeam(TeamID, out var team))
            team.RemoveEntity(actor->EntityRef);
    }

    public override void Update(Frame frame, DynamicActor* actor)
    {
        if (!actor->ComponentHealth.IsAlive)
            Destroy(frame, actor, DestroyEffect);

        // Nothing in this class sets the flag again after this, and with an empty list the target
        // unlocks on its first update.
        if (!IsGuarded(frame))
            actor->ComponentHealth.IsInvulnerable = false;
    }

    private bool IsGuarded(Frame frame)
    {
        foreach (var guard in DestroyToUnlock)
        {
            if (frame.GetEntity(guard.Entity) != null)
                return true;
        }

        return false;
    }
}
