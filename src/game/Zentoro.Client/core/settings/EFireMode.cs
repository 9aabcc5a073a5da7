namespace Zentoro;

/// <summary>How the player's weapon is triggered.</summary>
public enum EFireMode : byte
{
    None,
    Manual,
    Default,
    AutoFire,
}
