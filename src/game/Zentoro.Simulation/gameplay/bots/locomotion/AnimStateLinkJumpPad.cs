/*
 * Moves the navigation agent first to the link's entry and then, after the launch, to its exit, so
 * that Steer pulls the body to each in turn.
 */
namespace Sim;

/// <summary>Crosses a link by walking onto the jump pad at its entry and steering for its exit once launched.</summary>
public sealed unsafe class AnimStateLinkJumpPad : AnimState
{
    private static readonly FixedPoint LaunchSpeed = 0.1m;

    public override bool CanProcess(Frame frame, Agent* bot, EAnimationType type) => type == EAnimationType.LinkJumpPad;

    public override void Activate(Frame frame, Agent* bot)
    {
        bot->ComponentAI.AnimStateData.JumpPad = default;
        bot->NavMeshAgent.IsActive = false;
        if (FindCrossing(frame, bot) is { } crossing)
            bot->Transform2D.Position = crossing.Entry;
    }

    public override bool Tick(Frame frame, Agent* bot)
    {
        ref var jump = ref bot->ComponentAI.AnimStateData.JumpPad;
        ref var movement = ref bot->ComponentMovement;
        if (jump.JumpStarted && movement.IsGrounded)
            return false;

        // Only rising faster than 0.1 counts as a launch, so falling off a ledge on the way does
        // not.
        if (!jump.JumpStarted && !movement.IsGrounded && movement.Velocity.Y > LaunchSpeed)
        {
            if (FindCrossing(frame, bot) is not { } crossing)
                return false;

            jump.JumpStarted = true;
            bot->Transform2D.Position = crossing.Exit;
        }

        Steer(frame, bot);
        // Before the launch the state waits without a time limit; afterwards it ends within 1 unit
        // of the exit, even in mid-air.
        return !jump.JumpStarted || SqrDistanceToNavMeshAgent(bot) >= 1;
    }
}
