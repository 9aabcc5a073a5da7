using System.Diagnostics;

namespace Zentoro;

/// <summary>Reporting that neither reads the clock nor makes garbage unless an analyzer is recording events.</summary>
public static class AnalyzerExtensions
{
    public static EventTimer StartTimer(this Analyzer? analyzer) =>
        analyzer is { IsRecordingEvents: true } ? new EventTimer(Stopwatch.GetTimestamp()) : default;

    public static void RecordEvent(this Analyzer? analyzer, float executionTime, string format, string param1)
    {
        if (analyzer is { IsRecordingEvents: true })
            analyzer.RecordEvent(executionTime, DiagnosticsText.Format(format, param1));
    }

    public static void RecordEvent(
        this Analyzer? analyzer, float executionTime, string format, string param1, float param2, bool param3)
    {
        if (analyzer is { IsRecordingEvents: true })
            analyzer.RecordEvent(executionTime, DiagnosticsText.Format(format, param1, param2, param3));
    }
}

/// <summary>Times one event for the analyzer. One that was never started reads 0.</summary>
public readonly struct EventTimer(long started)
{
    public float Milliseconds => started == 0 ? 0f : (float)Stopwatch.GetElapsedTime(started).TotalMilliseconds;
}
