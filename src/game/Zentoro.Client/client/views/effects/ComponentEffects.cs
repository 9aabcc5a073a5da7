/*
 * Supplies the slot handling of its base class with effects. On each tick the base asks ContentOf
 * what a slot holds, has Spawn place a pooled view for a newly filled one, and reports changes
 * through OnAdded and OnRemoved, which become events here.
 */
namespace Zentoro;

/// <summary>Shows the effects that are on an agent or an actor.</summary>
public sealed class ComponentEffects() : SlotComponent<Effect>(Sim.ComponentEffects.ContextsSize)
{
    [Authored] internal Transform? _baseLocation;
    [Authored] internal Transform? _centerLocation;
    [Authored] internal Transform? _topLocation;

    public event Action<Effect>? OnEffectAdded;

    public event Action<Effect>? OnEffectRemoved;

    protected override void OnDeinitialize()
    {
        // The base empties the slots, which raises OnEffectRemoved for each view still shown, so
        // the subscribers may be dropped only afterwards.
        base.OnDeinitialize();
        (OnEffectAdded, OnEffectRemoved) = (null, null);
    }

    /// <summary>
    /// Null for an invalid slot is what makes the base take its view down.
    /// </summary>
    protected override SimAssetRef<Sim.SceneObjectInfo>? ContentOf(int id) =>
        Effect.ContextOf(Owner, id) is { IsValid: true } slot
            ? slot.SceneObjectInfo
            : default(SimAssetRef<Sim.SceneObjectInfo>?);

    protected override Effect Spawn(Effect template, GameCache cache)
    {
        // An anchor left unassigned falls back to this component's own transform, whereas a
        // location of None throws.
        var location = TransformOf(template.Location) ?? Transform;
        return template.Space switch
        {
            EEffectSpace.Local => cache.Get(template, location),
            EEffectSpace.World => LeaveAt(location, cache.Get(template, activate: false)),
            EEffectSpace.None => throw new InvalidOperationException("Effect Space not specified!"),
            var other => throw new NotImplementedException(other.ToString()),
        };
    }

    protected override void OnAdded(Effect view) => OnEffectAdded?.Invoke(view);

    protected override void OnRemoved(Effect view) => OnEffectRemoved?.Invoke(view);

    /// <summary>
    /// The pose is copied once, and before activation, so that code run on enabling already finds
    /// the effect in its place.
    /// </summary>
    private static Effect LeaveAt(Transform location, Effect effect)
    {
        effect.Transform.SetPositionAndRotation(location.Position, location.Rotation);
        effect.SceneObject.SetActive(true);
        return effect;
    }

    private Transform? TransformOf(EEffectLocation location) => location switch
    {
        EEffectLocation.Default => Transform,
        EEffectLocation.Base => _baseLocation,
        EEffectLocation.Center => _centerLocation,
        EEffectLocation.Top => _topLocation,
        EEffectLocation.None => throw new InvalidOperationException("Effect Location not specified!"),
        _ => throw new NotImplementedException(location.ToString()),
    };
}
