using Sim;

namespace Zentoro;

/// <summary>Turns the results of physics queries into what the rules speak of.</summary>
public static unsafe class PhysicsUtility
{
    /// <summary>
    /// The entity that takes a hit: the agent for one of its body parts, otherwise the hit entity itself. Null for a collider
    /// of the map and for anything that is gone or about to go.
    /// </summary>
    public static Entity* GetHitEntityAndBodyPart(Frame frame, void* hitEntity, out EBodyPart bodyPart)
    {
        bodyPart = EBodyPart.None;
        var entity = (Entity*)hitEntity;
        if (entity == null || Entity.IsPendingDestroy(entity))
            return null;

        if (entity->Type != EntityTypes.BodyPart)
            return entity;

        var owner = entity->GetOwner(frame);
        var body = owner != null ? Entity.GetComponentBody(owner) : null;
        if (body != null)
            bodyPart = body->GetBodyPart(entity->EntityRef);

        return owner;
    }
}
