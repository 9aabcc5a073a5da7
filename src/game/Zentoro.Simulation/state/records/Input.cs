namespace Sim;

/// <summary>What one player or bot contributes to one tick.</summary>
[StructLayout(LayoutKind.Sequential, Pack = 1)]
public struct Input
{
    /// <summary>The number of player slots whose input a frame holds.</summary>
    public const int MAX_COUNT = 8;

    /// <summary>The player's input version as the sender last saw it; an input of another version is ignored.</summary>
    public byte Version;

    /// <summary>The wished movement, relative to where the body faces.</summary>
    public FixedVector3 Movement;

    /// <summary>The look rotation; all zeros leaves it as it is.</summary>
    public FixedQuaternion Rotation;

    public byte Flags;
    public byte AbilityID;
    public byte WeaponID;
    public FixedVector3 PrimaryControllerPosition;
    public FixedQuaternion PrimaryControllerRotation;
    public FixedVector3 SecondaryControllerPosition;
    public FixedQuaternion SecondaryControllerRotation;

    public bool Jump { readonly get => Flags.IsBitSet(0); set => Flags = Flags.SetBit(0, value); }

    public bool Fire { readonly get => Flags.IsBitSet(1); set => Flags = Flags.SetBit(1, value); }

    public bool Reload { readonly get => Flags.IsBitSet(2); set => Flags = Flags.SetBit(2, value); }

    public bool SwitchWeapon { readonly get => Flags.IsBitSet(3); set => Flags = Flags.SetBit(3, value); }

    public bool Sprint { readonly get => Flags.IsBitSet(4); set => Flags = Flags.SetBit(4, value); }

    public bool UseAbility { readonly get => Flags.IsBitSet(5); set => Flags = Flags.SetBit(5, value); }

    public static Input Read(SimBitStream stream)
    {
        var input = default(Input);
        input.Serialize(stream);
        return input;
    }

    public static void Write(SimBitStream stream, Input input) => input.Serialize(stream);

    /// <summary>The wire form is the record as it lies in memory: 172 bytes.</summary>
    public void Serialize(SimBitStream stream) => stream.SerializeRaw(ref this);

    /// <summary>Clears what counts for one tick only, and keeps what is held: movement and look.</summary>
    public void SoftReset() => this = new Input { Version = Version, Movement = Movement, Rotation = Rotation };

    public override readonly int GetHashCode() => Record.Hash(this, seed: 419);
}
