/*
 * Switches each pad between ready and cooling down, with the flag and the timer held in the
 * actor's StaticActorData. Update first lets a cooling pad become ready, then searches the agents
 * for one to launch. A launch disables the pad, which starts the next cooldown.
 */
namespace Sim;

/// <summary>Launches one living agent that steps on it, then cools down.</summary>
public sealed unsafe class StaticActorControllerJumpPad : StaticActorController
{
    public FixedPoint Radius = FixedPoint.Half;

    /// <summary>Relative to the pad's rotation; of any length.</summary>
    public FixedVector3 Direction = FixedVector3.Up;
    public FixedPoint Force = 5000;
    public FixedPoint Cooldown = 1;

    /// <summary>Stops the agent first, so that every launch follows the same arc.</summary>
    public bool ResetVelocity = true;
    public bool IgnoreMass;

    public override void Activate(Frame frame, StaticActor* actor) => Enable(actor);

    public override void Deactivate(Frame frame, StaticActor* actor) => Disable(actor, cooldown: 0);

    public override void Update(Frame frame, StaticActor* actor)
    {
        ref var pad = ref actor->StaticActorData.JumpPad;
        // The countdown runs only while the pad is inactive. In the tick in which it expires, the
        // search below already takes place.
        if (!pad.IsActive && !Countdown.Expires(frame, ref pad.Cooldown))
            return;

        Enable(actor);
        foreach (var agent in frame.GetAllAgents(excludeCulled: false))
        {
            if (agent->ComponentHealth.IsAlive && actor->Reaches(agent->Transform3D.Position, Radius))
            {
                Launch(frame, actor, agent);
                Disable(actor, Cooldown);
                // Ends the search, so when several agents stand on the pad, the first in iteration
                // order is launched and the rest wait out the cooldown.
                return;
            }
        }
    }

    private static void Enable(StaticActor* actor) => actor->StaticActorData.JumpPad.IsActive = true;

    private static void Disable(StaticActor* actor, FixedPoint cooldown)
    {
        actor->StaticActorData.JumpPad.IsActive = false;
        actor->StaticActorData.JumpPad.Cooldown = cooldown;
    }

    private void Launch(Frame frame, StaticActor* actor, Agent* agent)
    {
        if (ResetVelocity)
            agent->ComponentMovement.ResetVelocity();

        // Normalizing leaves the strength to Force alone: a Direction of (0, 2, 0) launches no
        // harder than (0, 1, 0).
        Push(agent, actor->Transform3D.Rotation * Direction.NormalizedPrecise(), Force, IgnoreMass);
        frame.Events.JumpPadUsed(actor->EntityRef, agent->EntityRef);
    }
}
