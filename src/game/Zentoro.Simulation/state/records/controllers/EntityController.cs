namespace Sim;

/// <summary>
/// The controller of an entity, with the settings from which its components start. It carries a record of every kind, and
/// the ones that its family does not use read as null.
/// </summary>
public abstract class EntityController : Controller
{
    public SerializedSettings Serialized = new();

    public abstract EntityTypes EntityType { get; }

    public EntitySettings EntitySettings => Serialized.EntitySettings;

    public PhysicsSettings2D? PhysicsSettings2D => GetValidSettings(Serialized.PhysicsSettings2D);

    public PhysicsSettings3D? PhysicsSettings3D => GetValidSettings(Serialized.PhysicsSettings3D);

    public ComponentBodySettings? ComponentBodySettings => GetValidSettings(Serialized.ComponentBodySettings);

    public ComponentHealthSettings? ComponentHealthSettings => GetValidSettings(Serialized.ComponentHealthSettings);

    public ComponentMovementSettings? ComponentMovementSettings => GetValidSettings(Serialized.ComponentMovementSettings);

    public ComponentWeaponsSettings? ComponentWeaponsSettings => GetValidSettings(Serialized.ComponentWeaponsSettings);

    public ComponentAttributesSettings? ComponentAttributesSettings => GetValidSettings(Serialized.ComponentAttributesSettings);

    public ComponentAbilitiesSettings? ComponentAbilitiesSettings => GetValidSettings(Serialized.ComponentAbilitiesSettings);

    public ComponentEffectsSettings? ComponentEffectsSettings => GetValidSettings(Serialized.ComponentEffectsSettings);

    public ComponentAISettings? ComponentAISettings => GetValidSettings(Serialized.ComponentAISettings);

    /// <summary>Whether this family of controllers uses that kind of settings.</summary>
    public virtual bool IsRequiredSettings(Settings? settings) => settings is EntitySettings;

    /// <summary>From the authored position of an object to the position of its entity.</summary>
    public FixedVector3 GetPositionOffset()
    {
        var offset = EntitySettings.SimulationPositionOffset;
        if (PhysicsSettings3D is { AddYExtentToPositionOffset: true } physics)
            offset.Y += physics.Extents.Y;

        return offset;
    }

    private T? GetValidSettings<T>(T settings)
        where T : Settings => IsRequiredSettings(settings) ? settings : null;

    /// <summary>The settings as authored, whether the controller uses them or not.</summary>
    public sealed class SerializedSettings
    {
        public EntitySettings EntitySettings = new();
        public PhysicsSettings2D PhysicsSettings2D = new();
        public PhysicsSettings3D PhysicsSettings3D = new();
        public ComponentBodySettings ComponentBodySettings = new();
        public ComponentHealthSettings ComponentHealthSettings = new();
        public ComponentMovementSettings ComponentMovementSettings = new();
        public ComponentWeaponsSettings ComponentWeaponsSettings = new();
        public ComponentAttributesSettings ComponentAttributesSettings = new();
        public ComponentAbilitiesSettings ComponentAbilitiesSettings = new();
        public ComponentEffectsSettings ComponentEffectsSettings = new();
        public ComponentAISettings ComponentAISettings = new();
    }
}
