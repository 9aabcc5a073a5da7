namespace Sim;

/// <summary>A kind of effect. One that changes attributes also implements <see cref="IAttributesProvider"/>.</summary>
public abstract unsafe class EffectController : Controller
{
    /// <summary>In seconds; 0 for an effect that lasts until it reports itself finished or its bearer dies.</summary>
    public FixedPoint Duration;

    public virtual bool IsFinished(in EffectContext context) => false;

    public virtual void Activate(Frame frame, Entity* entity, ref EffectContext context, HitData? hit)
    {
    }

    public virtual void Deactivate(Frame frame, Entity* entity, ref EffectContext context)
    {
    }

    public virtual void Update(Frame frame, Entity* entity, ref EffectContext context)
    {
    }
}

/// <summary>An effect that is only there to be seen.</summary>
public sealed class EffectControllerDefault : EffectController;
