namespace Sim;

/// <summary>Walks to the bot's destination by chasing its navigation agent, with a hop now and then on a long straight.</summary>
public sealed unsafe class AnimStateMoveOnNavMesh : AnimState
{
    public bool JumpDashEnabled;

    /// <summary>How far off the next corner must be for a hop.</summary>
    public FixedPoint MinJumpDashDistance;

    /// <summary>How squarely the bot must face that corner.</summary>
    public FixedPoint MinDotProduct = FixedPoint.Ratio(1, 10) * 8;

    /// <summary>The chance of a hop in each tick on the ground.</summary>
    public FixedPoint JumpDashChance = 1;

    public override bool CanProcess(Frame frame, Agent* bot, EAnimationType type) => type == EAnimationType.Move;

    public override void Activate(Frame frame, Agent* bot) => bot->ComponentAI.AnimStateData.Move = default;

    public override bool Tick(Frame frame, Agent* bot)
    {
        if (bot->ComponentAI.Data.HasDestination)
            HeadFor(bot, bot->ComponentAI.Data.Destination);

        AIUtility.SynchronizeNavMeshAgentPosition(bot);
        Steer(frame, bot);
        if (JumpDashEnabled && WantsJumpDash(frame, bot))
            bot->ComponentAI.Input.Jump = true;
        return true;
    }

    private static void HeadFor(Agent* bot, FixedVector3 destination)
    {
        ref var move = ref bot->ComponentAI.AnimStateData.Move;
        if (!destination.AlmostEquals(move.LastDestination))
        {
            bot->NavMeshAgent.SetTarget(destination.XZ);
            move.LastDestination = destination;
        }

        bot->NavMeshAgent.IsActive = true;
    }

    private bool WantsJumpDash(Frame frame, Agent* bot)
    {
        if (!bot->ComponentMovement.IsGrounded || JumpDashChance < frame.RNG->Next())
            return false;

        var waypoint = bot->NavMeshAgent.CurrentWaypoint;
        var toWaypoint = waypoint - bot->Transform3D.Position.XZ;
        return waypoint != FixedVector2.Zero
            && toWaypoint.SqrMagnitude >= MinJumpDashDistance * MinJumpDashDistance
            && FixedVector2.Dot(bot->Transform3D.Forward().XZ.Normalized, toWaypoint.Normalized) > MinDotProduct;
    }
}
