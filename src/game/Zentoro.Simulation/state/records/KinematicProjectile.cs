namespace Sim;

/// <summary>The state of a projectile that flies at a fixed speed.</summary>
[StructLayout(LayoutKind.Sequential, Pack = 1)]
public struct KinematicProjectile
{
    public byte Bounces;

    public override readonly int GetHashCode() => Record.Hash(this, seed: 313);
}
