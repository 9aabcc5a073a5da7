namespace Sim;

/// <summary>The kinds of movement that a bot can need a locomotion state for.</summary>
public enum EAnimationType : byte
{
    None,
    Move,
    LinkJump,
    LinkJumpPad,
}

/// <summary>A way of getting about. The active one writes movement, look and jump into the bot's input in every tick.</summary>
public abstract unsafe class AnimState : SimAsset
{
    public bool IsEnabled = true;

    public virtual bool CanProcess(Frame frame, Agent* bot, EAnimationType type) => false;

    public virtual void Activate(Frame frame, Agent* bot)
    {
    }

    /// <summary>False when the state is done, which returns the bot to its first one.</summary>
    public virtual bool Tick(Frame frame, Agent* bot) => true;

    public virtual void Deactivate(Frame frame, Agent* bot)
    {
    }

    /// <summary>Sends the body after its navigation agent and turns the view.</summary>
    protected static void Steer(Frame frame, Agent* bot)
    {
        ref var brain = ref bot->ComponentAI;
        brain.Input.Movement = AIUtility.MoveToNavMeshAgent(bot);
        brain.Input.Rotation = brain.Rotation.UpdateRotation(frame, bot, brain.Config, brain.Data.RotationType);
    }

    /// <summary>
    /// The ends of the link that the bot is crossing, in the order in which it meets them; null without a link.
    /// </summary>
    protected static (FixedVector2 Entry, FixedVector2 Exit)? FindCrossing(Frame frame, Agent* bot)
    {
        if (frame.Level->Controller.GetNavMeshLink(bot->ComponentAI.NavMeshLinkID) is not { } link)
            return null;

        return bot->ComponentAI.NavMeshLinkReversed ? (link.End, link.Start) : (link.Start, link.End);
    }

    protected static FixedPoint SqrDistanceToNavMeshAgent(Agent* bot) =>
        FixedVector2.DistanceSquared(bot->Transform2D.Position, bot->Transform3D.Position.XZ);
}
