namespace Sim;

/// <summary>What the active locomotion state remembers. The states share it, so entering one overwrites it.</summary>
[StructLayout(LayoutKind.Explicit, Pack = 1)]
public struct AnimStateData
{
    [FieldOffset(0)]
    public AnimStateDataMove Move;

    [FieldOffset(0)]
    public AnimStateDataJumpPad JumpPad;

    [FieldOffset(0)]
    public AnimStateDataJump Jump;

    public override readonly int GetHashCode() => Record.Hash(this, seed: 109);
}

/// <summary>What a walking bot remembers.</summary>
[StructLayout(LayoutKind.Sequential, Pack = 1)]
public struct AnimStateDataMove
{
    /// <summary>The destination that the navigation agent was last given.</summary>
    public FixedVector3 LastDestination;

    public override readonly int GetHashCode() => Record.Hash(this, seed: 113);
}

/// <summary>Whether the pad has launched the bot yet.</summary>
[StructLayout(LayoutKind.Sequential, Pack = 1)]
public struct AnimStateDataJumpPad
{
    public byte Flags;

    public bool JumpStarted { readonly get => Flags.IsBitSet(0); set => Flags = Flags.SetBit(0, value); }

    public override readonly int GetHashCode() => Record.Hash(this, seed: 127);
}

/// <summary>How far a jump across a link has got.</summary>
[StructLayout(LayoutKind.Sequential, Pack = 1)]
public struct AnimStateDataJump
{
    public byte Flags;

    /// <summary>A bot that is already this near the link's exit needs no jump.</summary>
    public FixedPoint JumpLength;

    public bool JumpStarted { readonly get => Flags.IsBitSet(0); set => Flags = Flags.SetBit(0, value); }

    /// <summary>Jump is pressed, but the body will only act on it after the bot's next update.</summary>
    public bool IsTakingOff { readonly get => Flags.IsBitSet(1); set => Flags = Flags.SetBit(1, value); }

    public override readonly int GetHashCode() => Record.Hash(this, seed: 131);
}
