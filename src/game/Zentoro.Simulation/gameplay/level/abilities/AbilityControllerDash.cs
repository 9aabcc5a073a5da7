/*
 * Activate puts the full distance into the slot's data, Update spends it step by step through the
 * agent's desires, and IsFinished ends the dash once none is left. Progress lives in the
 * AbilityContext, so this asset holds only settings.
 */
namespace Sim;

/// <summary>Rushes an agent straight ahead, free of gravity.</summary>
public sealed unsafe class AbilityControllerDash : AbilityController
{
    public FixedPoint Distance = 7;
    public FixedPoint Speed = 15;

    /// <summary>The agent cannot turn while it dashes.</summary>
    public bool LockRotation = true;

    /// <summary>The agent cannot fire or reload while it dashes.</summary>
    public bool LockActions = true;

    public override bool IsFinished(in AbilityContext context) => context.Data.Dash.RemainingDistance <= 0;

    public override bool Activate(Frame frame, Entity* entity, ref AbilityContext context)
    {
        // Update casts the entity to an agent, so other kinds have to be refused here.
        if (entity->Type != EntityTypes.Agent)
            return false;

        context.Data.Dash.RemainingDistance = Distance;
        return true;
    }

    public override void Deactivate(Frame frame, Entity* entity, ref AbilityContext context) =>
        context.Data.Dash.RemainingDistance = 0;

    public override void Update(Frame frame, Entity* entity, ref AbilityContext context)
    {
        // The cap makes the last step end at exactly zero: with the default distance and speed and
        // a tick of 0.1 s, four steps of 1.5 leave 1, and the fifth is cut to 1.
        var step = FixedMath.Min(context.Data.Dash.RemainingDistance, Speed * frame.DeltaTime);
        context.Data.Dash.RemainingDistance -= step;

        var agent = Entity.CastToAgent(entity);
        ref var desires = ref agent->Fields.Desires;
        desires.OverrideMove(agent->Transform3D.Forward() * step);
        if (LockRotation)
            desires.OverrideRotation(agent->Fields.LookRotation);

        if (LockActions)
        {
            desires.Input.Fire = false;
            desires.Input.Reload = false;
        }
    }
}
