namespace Sim;

/// <summary>Who an entity belongs to: the player of an agent, the agent of a body part, the shooter of a projectile.</summary>
[StructLayout(LayoutKind.Sequential, Pack = 1)]
public struct ComponentOwner
{
    public EntityRef Reference;

    public override readonly int GetHashCode() => Record.Hash(this, seed: 241);
}
