namespace Zentoro;

/// <summary>Where on its owner an effect is shown.</summary>
public enum EEffectLocation
{
    None,
    Default,
    Base,
    Center,
    Top,
}

/// <summary>Whether an effect follows its owner.</summary>
public enum EEffectSpace
{
    None,

    /// <summary>Moves with its owner.</summary>
    Local,

    /// <summary>Stays where it began.</summary>
    World,
}

/// <summary>The view of a timed effect on an agent or an actor, and how screens present it.</summary>
public sealed unsafe class Effect : SlotView
{
    [Authored] internal EEffectLocation _location;
    [Authored] internal EEffectSpace _space;
    [Authored] internal string _displayName = "";
    [Authored] internal string _description = "";
    [Authored] internal Sprite? _icon;
    [Authored] internal Color _color = Color.White;

    public override Type BaseControllerType => typeof(Sim.EffectController);

    public EEffectLocation Location => _location;

    public EEffectSpace Space => _space;

    public string DisplayName => _displayName;

    public string Description => _description;

    public Sprite? Icon => _icon;

    public Color Color => _color;

    /// <summary>The effect's slot in the current frame; an empty one when there is none.</summary>
    public Sim.EffectContext Context => ContextOf(Owner, ID);

    internal static Sim.EffectContext ContextOf(Entity? owner, int id)
    {
        var effects = owner is not null ? owner.GetSimComponentEffects() : null;
        return effects != null ? effects->Contexts[id] : default;
    }
}
