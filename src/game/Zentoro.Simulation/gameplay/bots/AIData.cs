namespace Sim;

/// <summary>What a bot looks at.</summary>
public enum ERotationType : byte
{
    /// <summary>Wherever it looks already.</summary>
    None,

    /// <summary>At the blackboard's target, leading it.</summary>
    Target,

    /// <summary>Along its path.</summary>
    Forward,

    /// <summary>Left and right in turn.</summary>
    Search,

    /// <summary>At the blackboard's focus point.</summary>
    Point,

    /// <summary>Along the blackboard's focus direction.</summary>
    Direction,

    /// <summary>Left and right of the blackboard's focus direction.</summary>
    SearchDirection,

    /// <summary>At the blackboard's destination.</summary>
    Destination,
}

/// <summary>What a bot's actions want its body to do.</summary>
[StructLayout(LayoutKind.Sequential, Pack = 1)]
public struct AIData
{
    public byte Flags;

    /// <summary>Where to walk, on the ground plane. Zero is no destination.</summary>
    public FixedVector3 Destination;

    public ERotationType RotationType;

    /// <summary>A destination that the bot never gets nearer to.</summary>
    public static FixedVector3 Unreachable => FixedVector3.MaxValue;

    public bool LastMovementWasRight { readonly get => Flags.IsBitSet(0); set => Flags = Flags.SetBit(0, value); }

    public readonly bool HasDestination => !Destination.IsZero();

    /// <summary>
    /// On the ground plane. The square of the way to <see cref="Unreachable"/> would wrap, so it is the largest number.
    /// </summary>
    public readonly FixedPoint SqrDistanceToDestination(FixedVector3 position) =>
        Destination == Unreachable ? FixedPoint.MaxValue : FixedVector2.DistanceSquared(position.XZ, Destination.XZ);

    public override readonly int GetHashCode() => Record.Hash(this, seed: 73);
}

/// <summary>A bot's place in its state machine, and the kind of bot that it is.</summary>
[StructLayout(LayoutKind.Sequential, Pack = 1)]
public struct HFSMAgent
{
    public BotMachineData Data;
    public SimAssetRef<AIConfig> Config;

    public override readonly int GetHashCode() => Record.Fold(Data.Root.Id, Data.StateIndex, Data.Time.GetHashCode(), Config.Id);
}
