namespace Sim;

/// <summary>What an agent wants in this tick: its player's input, which abilities may then overrule.</summary>
[StructLayout(LayoutKind.Sequential, Pack = 1)]
public struct Desires
{
    public byte Flags;
    public Input Input;
    public FixedVector3 MoveDelta;

    /// <summary>Move by <see cref="MoveDelta"/> instead of the input's movement.</summary>
    public bool UseMoveDelta { readonly get => Flags.IsBitSet(0); set => Flags = Flags.SetBit(0, value); }

    /// <summary>The player must raise its input version after this tick.</summary>
    public bool UpdateInputVersion { readonly get => Flags.IsBitSet(1); set => Flags = Flags.SetBit(1, value); }

    public void OverrideMove(FixedVector3 moveDelta)
    {
        MoveDelta = moveDelta;
        UseMoveDelta = true;
    }

    public void OverrideRotation(FixedQuaternion rotation)
    {
        Input.Rotation = rotation;
        UpdateInputVersion = true;
    }

    public override readonly int GetHashCode() => Record.Hash(this, seed: 61);
}
