namespace Sim;

/// <summary>Moves its user straight ahead at once, stopping short of an obstacle, and then speeds it up for a while.</summary>
public sealed unsafe class AbilityControllerTeleport : AbilityController, IAttributesProvider
{
    private static readonly FixedPoint OneTenth = 0.1m;

    /// <summary>A ray along the floor itself would slip under every wall that stands on it.</summary>
    private static readonly FixedVector3 AnkleHeight = new(0, 0.05m, 0);

    public FixedPoint Distance;

    /// <summary>With an obstacle nearer than this the ability refuses.</summary>
    public FixedPoint MinimumTravelDistance;

    /// <summary>Seconds for which <see cref="SpeedModifier"/> applies after the jump.</summary>
    public FixedPoint SpeedTime;
    public FixedPoint SpeedModifier;
    public SceneObjectLink Effect;

    public override bool IsFinished(in AbilityContext context) => context.Data.Teleport.RemainingTime <= 0;

    public override bool Activate(Frame frame, Entity* entity, ref AbilityContext context)
    {
        if (FindTravel(frame, entity) is not { } travel)
            return false;

        Entity.GetTransform3D(entity)->Position += travel;
        context.Data.Teleport.RemainingTime = SpeedTime;
        Entity.GetComponentEffects(entity)->Add(frame, entity, Effect);
        return true;
    }

    public override void Deactivate(Frame frame, Entity* entity, ref AbilityContext context) =>
        context.Data.Teleport.RemainingTime = 0;

    public override void Update(Frame frame, Entity* entity, ref AbilityContext context) =>
        context.Data.Teleport.RemainingTime -= frame.DeltaTime;

    public void Collect(ref ComponentAttributes attributes) => attributes.SpeedModifier += SpeedModifier;

    private FixedVector3? FindTravel(Frame frame, Entity* entity)
    {
        var transform = Entity.GetTransform3D(entity);
        var start = transform->Position + AnkleHeight;
        var forward = transform->Forward();
        using var hidden = new HiddenBodyParts(frame, entity);
        using var hits = frame.Scene3D.Raycast(start, forward, Distance, ObjectLayerMask.Blocking, SimQueryOptions.FirstHitOnly);
        if (hits.Count == 0)
            return forward * Distance;

        var toObstacle = hits[0].Point - start;
        var clearance = toObstacle.MagnitudePrecise();
        if (clearance >= Distance)
            return forward * Distance;

        return clearance < MinimumTravelDistance ? null : toObstacle * 9 * OneTenth;
    }
}
