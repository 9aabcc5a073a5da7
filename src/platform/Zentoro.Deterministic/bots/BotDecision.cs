namespace Zentoro.Deterministic;

/// <summary>What the game hands to every decision and action along with the entity.</summary>
public abstract class BotContext;

/// <summary>Something a state does. One action serves every bot, so it keeps no state.</summary>
public abstract unsafe class BotAction : SimAsset
{
    public abstract void Update(SimFrameBase frame, void* entity, BotContext? context);

    /// <summary>
    /// The position of the action that runs after this one, which stands at <paramref name="index"/> of its list.
    /// </summary>
    public virtual int NextAction(SimFrameBase frame, void* entity, int index) => index + 1;
}

/// <summary>
/// A yes-or-no question that guards a transition. One decision serves every bot, so it keeps no state. The operators
/// &amp;, | and ! combine decisions; like &amp;&amp; and ||, they ask from left to right and no further than needed.
/// </summary>
public abstract unsafe class BotDecision : SimAsset
{
    /// <summary>The decisions that this one combines.</summary>
    public virtual IEnumerable<BotDecision> Operands => [];

    public abstract bool Decide(SimFrameBase frame, BotMachineData* machine, void* entity, BotContext? context);

    public static BotDecision operator &(BotDecision a, BotDecision b) => new BotAndDecision(a, b);

    public static BotDecision operator |(BotDecision a, BotDecision b) => new BotOrDecision(a, b);

    public static BotDecision operator !(BotDecision decision) => new BotNotDecision(decision);
}

/// <summary>Whether both decisions hold.</summary>
public sealed unsafe class BotAndDecision(BotDecision a, BotDecision b) : BotDecision
{
    public override IEnumerable<BotDecision> Operands => [a, b];

    public override bool Decide(SimFrameBase frame, BotMachineData* machine, void* entity, BotContext? context) =>
        a.Decide(frame, machine, entity, context) && b.Decide(frame, machine, entity, context);
}

/// <summary>Whether either decision holds.</summary>
public sealed unsafe class BotOrDecision(BotDecision a, BotDecision b) : BotDecision
{
    public override IEnumerable<BotDecision> Operands => [a, b];

    public override bool Decide(SimFrameBase frame, BotMachineData* machine, void* entity, BotContext? context) =>
        a.Decide(frame, machine, entity, context) || b.Decide(frame, machine, entity, context);
}

/// <summary>The opposite of a decision.</summary>
public sealed unsafe class BotNotDecision(BotDecision decision) : BotDecision
{
    public override IEnumerable<BotDecision> Operands => [decision];

    public override bool Decide(SimFrameBase frame, BotMachineData* machine, void* entity, BotContext? context) =>
        !decision.Decide(frame, machine, entity, context);
}
