namespace Zentoro.Deterministic;

/// <summary>Where a session gets its inputs from.</summary>
public enum SimGameMode
{
    /// <summary>From a relay, with prediction and rollback.</summary>
    Multiplayer = 0,

    /// <summary>Runs like <see cref="Local"/>.</summary>
    LocalDebug = 1,

    /// <summary>From this machine, for every slot.</summary>
    Local = 2,

    /// <summary>From a recording.</summary>
    Replay = 3,
}
