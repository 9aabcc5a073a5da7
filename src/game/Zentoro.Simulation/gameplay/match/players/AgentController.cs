namespace Sim;

/// <summary>One kind of character.</summary>
public sealed class AgentController : EntityController
{
    public FixedPoint SwitchWeaponTime;

    /// <summary>The eye point, relative to the body.</summary>
    public FixedVector3 ViewOffset;

    /// <summary>How the character navigates when its bot configuration does not say.</summary>
    public SimAssetLink<SimNavAgentConfig> NavMeshConfig;

    public override EntityTypes EntityType => EntityTypes.Agent;

    // A character always has these, so its rules need not ask whether they are null.
    public new ComponentBodySettings ComponentBodySettings => Serialized.ComponentBodySettings;

    public new ComponentHealthSettings ComponentHealthSettings => Serialized.ComponentHealthSettings;

    public new ComponentMovementSettings ComponentMovementSettings => Serialized.ComponentMovementSettings;

    public new ComponentAbilitiesSettings ComponentAbilitiesSettings => Serialized.ComponentAbilitiesSettings;

    /// <summary>Everything but a physics body: a character is hit through its body parts and moves by its own rules.</summary>
    public override bool IsRequiredSettings(Settings? settings) => settings is not (null or PhysicsSettings);
}
