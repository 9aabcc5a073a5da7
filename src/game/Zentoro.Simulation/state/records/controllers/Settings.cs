using Sim;

namespace Zentoro;

/// <summary>The authored values from which one part of an entity starts.</summary>
public abstract class Settings;

/// <summary>Whom something concerns, seen from a team.</summary>
public enum ETarget : byte
{
    None,
    Friend,
    Enemy,
    All,
}

public sealed class EntitySettings : Settings
{
    /// <summary>Whose automatic fire the entity draws.</summary>
    public ETarget AutoFireSource;

    public FixedVector3 SimulationPositionOffset;
}

public sealed class ComponentBodySettings : Settings
{
    public BodyPartSettings[] BodyParts = [];

    public BodyPartSettings? GetBodyPartSettings(EBodyPart bodyPart)
    {
        foreach (var settings in BodyParts)
        {
            if (settings.BodyPart == bodyPart)
                return settings;
        }

        return null;
    }
}

/// <summary>One hit box of a character, placed relative to the agent.</summary>
public sealed class BodyPartSettings
{
    public EBodyPart BodyPart;
    public SimShape3DType Shape;
    public FixedVector3 Extents;
    public FixedVector3 Position;
    public FixedQuaternion Rotation = FixedQuaternion.Identity;
    public int Layer;
    public FixedPoint DamageMultiplier;
}

public sealed class ComponentHealthSettings : Settings
{
    public int MaxHealth;
    public int MaxShield;
}

public sealed class ComponentWeaponsSettings : Settings
{
    public SceneObjectLink[] Weapons = [];
}

public sealed class ComponentAttributesSettings : Settings;

public sealed class ComponentAbilitiesSettings : Settings
{
    public SceneObjectLink[] Abilities = [];
    public bool ResetCooldownsOnDeath = true;
}

public sealed class ComponentEffectsSettings : Settings, IEffectsProvider
{
    /// <summary>The effects that the entity starts with.</summary>
    public SceneObjectLink[] Effects = [];

    SceneObjectLink[] IEffectsProvider.Effects => Effects;
}

public sealed class ComponentAISettings : Settings
{
    public AIConfigLink DefaultAIConfig;
}
