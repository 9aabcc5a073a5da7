/*
 * Parks the navigation agent at the link's exit and steers the body toward it, pressing jump in
 * the first tick and ending once the body is grounded again.
 */
namespace Sim;

/// <summary>Crosses a link by jumping toward its exit.</summary>
public sealed unsafe class AnimStateLinkJump : AnimState
{
    public FixedPoint DistanceFromEdgeToJump = FixedPoint.Ratio(1, 10);

    public override bool CanProcess(Frame frame, Agent* bot, EAnimationType type) => type == EAnimationType.LinkJump;

    public override void Activate(Frame frame, Agent* bot)
    {
        var (entry, exit) = FindCrossing(frame, bot) ?? (bot->Transform2D.Position, bot->Transform2D.Position);
        bot->NavMeshAgent.IsActive = false;
        bot->Transform2D.Position = exit;
        // With ends 4 apart and a radius of 0.5, the length is 0.1 + 4 - 0.5 = 3.6, and the first
        // tick jumps only from farther off than that.
        bot->ComponentAI.AnimStateData.Jump = new AnimStateDataJump
        {
            JumpLength = DistanceFromEdgeToJump + FixedVector2.Distance(entry, exit) - bot->NavMeshAgent.Radius,
        };
    }

    public override bool Tick(Frame frame, Agent* bot)
    {
        ref var jump = ref bot->ComponentAI.AnimStateData.Jump;
        if (!jump.JumpStarted)
        {
            if (SqrDistanceToNavMeshAgent(bot) <= jump.JumpLength * jump.JumpLength)
                return false;

            jump.JumpStarted = true;
            jump.IsTakingOff = true;
            bot->ComponentAI.Input.Jump = true;
        }
        else if (jump.IsTakingOff)
        {
            // Skips the ground check for one tick, because the body may not have left the ground
            // yet and the jump would end at once.
            jump.IsTakingOff = false;
        }
        else if (bot->ComponentMovement.IsGrounded)
        {
            return false;
        }

        Steer(frame, bot);
        return true;
    }
}
