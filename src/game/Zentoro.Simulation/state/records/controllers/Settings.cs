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

/// <summary>What every entity has, whatever its kind.</summary>
public sealed class EntitySettings : Settings
{
    /// <summary>Whose automatic fire the entity draws.</summary>
    public ETarget AutoFireSource;

    public FixedVector3 SimulationPositionOffset;
}

/// <summary>The hit boxes of a character.</summary>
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

/// <summary>How much an entity can take.</summary>
public sealed class ComponentHealthSettings : Settings
{
    public int MaxHealth;
    public int MaxShield;
}

/// <summary>The weapons that an entity starts with.</summary>
public sealed class ComponentWeaponsSettings : Settings
{
    public SceneObjectLink[] Weapons = [];
}

/// <summary>Lets effects change an entity's attributes; there is nothing to set.</summary>
public sealed class ComponentAttributesSettings : Settings;

/// <summary>The abilities that an entity starts with.</summary>
public sealed class ComponentAbilitiesSettings : Settings
{
    public SceneObjectLink[] Abilities = [];
    public bool ResetCooldownsOnDeath = true;
}

/// <summary>Lets an entity be under effects.</summary>
public sealed class ComponentEffectsSettings : Settings, IEffectsProvider
{
    /// <summary>The effects that the entity starts with.</summary>
    public SceneObjectLink[] Effects = [];

    SceneObjectLink[] IEffectsProvider.Effects => Effects;
}

/// <summary>The brain of a character whose player brings none.</summary>
public sealed class ComponentAISettings : Settings
{
    public AIConfigLink DefaultAIConfig;
}
