namespace Zentoro;

/// <summary>A profiler of one figure of the running match's session. Without a match it adds nothing.</summary>
public abstract class SessionProfiler : ValueSeriesProfiler
{
    protected abstract double Read(SimSessionStats stats);

    protected sealed override void OnUpdate()
    {
        if (SimRunner.DefaultGame?.Session is { } session)
            AddValue((float)Read(session.Stats));
    }
}

/// <summary>The seconds that the simulation took in a frame.</summary>
public sealed class SimulationTimeProfiler : SessionProfiler
{
    protected override (float, float, float)? ThresholdsInFrames => (0.25f, 0.375f, 0.5f);

    protected override double Read(SimSessionStats stats) => stats.UpdateTime.TotalSeconds;
}

/// <summary>The ticks that were run for the first time in a frame.</summary>
public sealed class PredictedFramesProfiler : SessionProfiler
{
    protected override double Read(SimSessionStats stats) => stats.PredictedFrames;
}

/// <summary>The ticks that were run again in a frame.</summary>
public sealed class ResimulatedFramesProfiler : SessionProfiler
{
    protected override double Read(SimSessionStats stats) => stats.ResimulatedFrames;
}

/// <summary>The milliseconds of a round trip to the relay.</summary>
public sealed class PingProfiler : SessionProfiler
{
    protected override double Read(SimSessionStats stats) => stats.Ping;
}

/// <summary>The seconds since the server was last heard.</summary>
public sealed class NetworkActivityProfiler : SessionProfiler
{
    protected override (float, float, float)? ThresholdsInFrames => (2f, 4f, 8f);

    protected override double Read(SimSessionStats stats) => stats.TimeSinceLastPacket.TotalSeconds;
}
