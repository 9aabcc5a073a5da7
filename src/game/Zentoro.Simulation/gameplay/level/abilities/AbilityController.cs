namespace Sim;

/// <summary>A kind of ability. One that changes attributes also implements <see cref="IAttributesProvider"/>.</summary>
public abstract unsafe class AbilityController : Controller
{
    /// <summary>Seconds from the end of the ability until it may be used again.</summary>
    public FixedPoint Cooldown = 5;

    /// <summary>Seconds from the start of the ability until the other one may be used.</summary>
    public FixedPoint GlobalCooldown = 1;

    /// <summary>Whether a second press ends the ability early.</summary>
    public virtual bool IsToggleable => false;

    public abstract bool IsFinished(in AbilityContext context);

    /// <summary>Starts the ability; false refuses, and then no cooldown starts.</summary>
    public abstract bool Activate(Frame frame, Entity* entity, ref AbilityContext context);

    public abstract void Deactivate(Frame frame, Entity* entity, ref AbilityContext context);

    /// <summary>Runs every tick from the one after the activation until the ability is finished.</summary>
    public abstract void Update(Frame frame, Entity* entity, ref AbilityContext context);
}
