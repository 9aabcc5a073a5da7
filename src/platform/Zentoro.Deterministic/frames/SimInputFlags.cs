namespace Zentoro.Deterministic;

/// <summary>What the session knows about one slot's input of one tick.</summary>
[Flags]
public enum SimInputFlags : byte
{
    None = 0,

    /// <summary>The input may stand in for following ones that are late or not known yet.</summary>
    Repeatable = 1,

    /// <summary>Nobody is connected to the slot.</summary>
    PlayerNotPresent = 2,

    /// <summary>The raw data that comes with the input is a command and not player data.</summary>
    Command = 8,
}
