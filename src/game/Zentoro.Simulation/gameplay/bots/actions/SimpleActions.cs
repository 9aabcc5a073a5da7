namespace Sim;

/// <summary>Does nothing; the bot carries on with whatever it was doing.</summary>
public sealed unsafe class ActionIdle : AIAction
{
    protected override void Update(Frame frame, Agent* bot)
    {
    }
}

/// <summary>Halts the bot where it is.</summary>
public sealed unsafe class ActionStop : AIAction
{
    protected override void Update(Frame frame, Agent* bot)
    {
        bot->NavMeshAgent.IsActive = false;
        bot->ComponentAI.Data.Destination = FixedVector3.Zero;
    }
}

/// <summary>Presses Reload for one tick.</summary>
public sealed unsafe class ActionReload : AIAction
{
    protected override void Update(Frame frame, Agent* bot) => bot->ComponentAI.Input.Reload = true;
}

/// <summary>Forgets the destination. Unlike <see cref="ActionStop"/>, it lets the bot walk on along the path it has.</summary>
public sealed unsafe class ActionClearDestination : AIAction
{
    protected override void Update(Frame frame, Agent* bot) => bot->ComponentAI.Data.Destination = FixedVector3.Zero;
}

/// <summary>Leaves the bot standing, without ever counting as arrived.</summary>
public sealed unsafe class ActionSetUnreachableDestination : AIAction
{
    protected override void Update(Frame frame, Agent* bot) => bot->ComponentAI.Data.Destination = AIData.Unreachable;
}

/// <summary>Chooses what the bot looks at.</summary>
public sealed unsafe class ActionSetRotationType : AIAction
{
    public ERotationType Type = ERotationType.Target;

    protected override void Update(Frame frame, Agent* bot) => bot->ComponentAI.Data.RotationType = Type;
}

/// <summary>Forgets the record of one kind.</summary>
public sealed unsafe class ActionClearMemory : AIAction
{
    public EMemoryType MemoryType;

    protected override void Update(Frame frame, Agent* bot) => bot->ComponentAI.Memory.RemoveRecord(MemoryType);
}

/// <summary>Logs a message, for whoever is working on a state machine.</summary>
public sealed unsafe class DebugActionLog : AIAction
{
    public string Message = "";

    protected override void Update(Frame frame, Agent* bot) =>
        SimLog.Info($"{Message} (frame:{frame.Number} entity:{bot->EntityRef}");
}
