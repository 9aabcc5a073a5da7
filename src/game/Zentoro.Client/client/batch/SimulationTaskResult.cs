namespace Zentoro;

/// <summary>What became of one match of a batch.</summary>
public enum ESimulationTaskState
{
    None,

    /// <summary>Stopped before it ran.</summary>
    Ignored,

    /// <summary>Stopped while it ran.</summary>
    Stopped,

    Running,
    Finished,
    Exception,
}

/// <summary>How one match of a batch ended.</summary>
public sealed class SimulationTaskResult
{
    public ESimulationTaskState State { get; init; }

    public Exception? Exception { get; init; }

    /// <summary>That of the last frame.</summary>
    public ulong Checksum { get; init; }

    /// <summary>For the task's callback to fill in.</summary>
    public PlayerConfig? Winner { get; set; }
}
