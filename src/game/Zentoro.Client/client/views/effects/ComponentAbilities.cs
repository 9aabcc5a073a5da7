namespace Zentoro;

/// <summary>The view of an ability, there for as long as its owner has the ability, in use or not.</summary>
public sealed unsafe class Ability : SlotView
{
    public override Type BaseControllerType => typeof(Sim.AbilityController);

    /// <summary>The ability's slot in the current frame; an empty one when there is none.</summary>
    public Sim.AbilityContext Context => ContextOf(Owner, ID);

    internal static Sim.AbilityContext ContextOf(Entity? owner, int id)
    {
        var abilities = owner is not null ? owner.GetSimComponentAbilities() : null;
        return abilities != null ? abilities->Contexts[id] : default;
    }
}

/// <summary>Shows the abilities of an agent or an actor.</summary>
public sealed class ComponentAbilities() : SlotComponent<Ability>(Sim.ComponentAbilities.ContextsSize)
{
    public event Action<Ability>? OnAbilityAdded;

    public event Action<Ability>? OnAbilityRemoved;

    protected override void OnDeinitialize()
    {
        base.OnDeinitialize();
        (OnAbilityAdded, OnAbilityRemoved) = (null, null);
    }

    protected override SimAssetRef<Sim.SceneObjectInfo>? ContentOf(int id) =>
        Ability.ContextOf(Owner, id) is { IsValid: true } slot
            ? slot.SceneObjectInfo
            : default(SimAssetRef<Sim.SceneObjectInfo>?);

    protected override Ability Spawn(Ability template, GameCache cache) => cache.Get(template, Transform);

    protected override void OnAdded(Ability view) => OnAbilityAdded?.Invoke(view);

    protected override void OnRemoved(Ability view) => OnAbilityRemoved?.Invoke(view);
}
