namespace Sim;

/// <summary>Who holds a seat.</summary>
public enum EPlayerType : byte
{
    /// <summary>An empty seat.</summary>
    None,

    Player,
    AI,
}

/// <summary>Where the config of the character that a seat plays is kept.</summary>
public enum EPlayerConfigSource : byte
{
    None,
    RuntimeConfig,
    RuntimePlayer,
}

/// <summary>What an agent takes from its input.</summary>
public enum EInputMode : byte
{
    None,
    MovementOnly,
    RotationOnly,
    Full,
}

/// <summary>The state of a seat.</summary>
[StructLayout(LayoutKind.Sequential, Pack = 1)]
public struct PlayerFields
{
    /// <summary>The session slot of the seat's human; none for a bot.</summary>
    public PlayerSlot PlayerRef;

    public EPlayerType PlayerType;
    public EPlayerConfigSource PlayerConfigSource;
    public int PlayerConfigID;

    /// <summary>Raised whenever the rules overrule the player, so that inputs made before they knew of it are ignored.</summary>
    public byte InputVersion;

    public EInputMode InputMode;

    /// <summary>Seconds until the seat may spawn; counts down while it has no agent.</summary>
    public FixedPoint SpawnTime;

    /// <summary>Seconds until the dead agent is removed.</summary>
    public FixedPoint DespawnTime;

    /// <summary>The weapon last held, which the next agent starts with.</summary>
    public byte WeaponID;

    public EAutoEquipWeapon AutoEquipWeapon;
    public EntityRef<Agent> Agent;
}
