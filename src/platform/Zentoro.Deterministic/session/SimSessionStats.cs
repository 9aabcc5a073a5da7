namespace Zentoro.Deterministic;

/// <summary>Figures about the last update of a session.</summary>
public sealed class SimSessionStats
{
    /// <summary>Ticks that were run for the first time.</summary>
    public int PredictedFrames { get; internal set; }

    /// <summary>Ticks that were run again, after a rollback.</summary>
    public int ResimulatedFrames { get; internal set; }

    /// <summary>The round trip to the relay in milliseconds.</summary>
    public int Ping { get; internal set; }

    /// <summary>By how many ticks the local input is sent ahead of the relay's clock.</summary>
    public int InputOffset { get; internal set; }

    public TimeSpan UpdateTime { get; internal set; }

    /// <summary>How long ago the relay was last heard; zero without one.</summary>
    public TimeSpan TimeSinceLastPacket { get; internal set; }
}
