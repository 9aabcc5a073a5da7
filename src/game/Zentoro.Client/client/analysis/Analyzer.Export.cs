/*
 * Turns a match's frame and event records into files in a fresh folder. Export writes Info.txt
 * first and then adds files according to the tracking options that are on at that moment, not
 * those that were on during recording. The row formatters feed lazy sequences, which are read only
 * while a file is being written, so the records must not change until Export returns.
 */
namespace Zentoro;

/// <summary>One file of a match's analysis.</summary>
public sealed record AnalyzerFile(string Name, string Path);

public sealed partial class Analyzer
{
    private const string StatisticsHeader =
        "Frame,DeltaTime,RenderTime,GameTime,SimulationTime,AverageFrameTime,SimulatedFrames,PredictedFrames,ResimulatedFrames,"
        + "ActiveEntities,Ping,SimulationEvents,SilentDespawns,CachedObjects,BorrowedObjects,PooledObjects";

    /// <summary>
    /// The sixteen places must stay in step with StatisticsHeader and with the arguments in
    /// Describe, or figures land under the wrong heading.
    /// </summary>
    private const string StatisticsLine =
        "{0},{1:0.000},{2:0.000},{3:0.000},{4:0.000},{5:0.000},{6},{7},{8},{9},{10},{11},{12},{13},{14},{15}";

    /// <summary>
    /// The array is grown ahead of need, so the rows from _frames on are blank spares. The newest
    /// row still has RenderTime 0, because recording the next frame fills it in.
    /// </summary>
    private IEnumerable<FrameRecord> RecordedFrames => _frameRecords.Take(_frames);

    /// <summary>Writes what is tracked into a new folder in the data folder; null when nothing is. The records stay.</summary>
    public List<AnalyzerFile>? Export()
    {
        if (!IsLive || !(TracksFrames || RuntimeSettings.TrackEvents || RuntimeSettings.TrackInputs))
            return null;

        var folder = new ExportFolder(SystemInfo.DeviceModel);
        folder.WriteLines("Info.txt", [.. DiagnosticsText.Origin(), .. DescribeMatch(), .. DiagnosticsText.StateSizes()]);
        if (RuntimeSettings.TrackStatistics)
            folder.WriteLines("Statistics.csv", RecordedFrames.Select(Describe).Prepend(StatisticsHeader));
        if (RuntimeSettings.TrackProfiling)
            ExportTimes(folder);
        if (RuntimeSettings.TrackEvents)
            folder.WriteLines("Events.csv", _eventRecords.Take(_events).Select(Describe).Prepend("Frame,ExecutionTime,Message"));
        // Without a recorded replay, Input.bson is left out and the export still succeeds.
        if (RuntimeSettings.TrackInputs && Context.Simulator.Game.GetRecordedReplay() is { } replay)
            folder.Write("Input.bson", replay.WriteBson);

        return folder.Files;
    }

    private static string Describe(FrameRecord row) => DiagnosticsText.Format(StatisticsLine,
        row.Frame, row.DeltaTime, row.RenderTime, row.GameTime, row.SimulationTime, row.AverageFrameTime,
        row.SimulatedFrames, row.PredictedFrames, row.ResimulatedFrames, row.ActiveEntities, row.Ping,
        row.SimulationEvents, row.SilentDespawns, row.CachedObjects, row.BorrowedObjects, row.PooledObjects);

    private static string Describe(EventRecord row) =>
        DiagnosticsText.Format("{0},{1:0.000},{2}", row.Frame, row.ExecutionTime, row.Message);

    /// <summary>
    /// Each time brings its own leading comma, so a set of two groups gives three fields, matching
    /// a heading such as Frame,A,B.
    /// </summary>
    private static string DescribeTimes(FrameRecord row, int set) =>
        row.Frame + string.Concat(row.ProfilingRecords[set].Times.Select(time => DiagnosticsText.Format(",{0:0.000}", time)));

    private string[] DescribeMatch() =>
    [
        $"GameMode: {Context.Info.GameMode}",
        $"GameID: {Context.Info.GameID}",
        $"UserID: {Context.Info.RuntimePlayer.PlayerConfig?.UserID}",
        $"MaxClientCount: {Context.Info.MaxClientCount}",
        $"LocalClientCount: {Context.Info.LocalClientCount}",
        $"Gameplay: {Context.Info.RuntimeConfig.Gameplay}",
    ];

    private void ExportTimes(ExportFolder folder)
    {
        // Rows recorded while profiling was off may have no ProfilingRecords yet, and
        // DescribeTimes would fail on them.
        CreateProfilingRecords();
        // A set's index here is also its index in a row's ProfilingRecords, because those are made
        // from the same array in the same order.
        foreach (var (index, set) in Profiling.Sets.Index())
        {
            var header = string.Join(',', set.Groups.Select(group => group.Name).Prepend("Frame"));
            folder.WriteLines($"Times_{set.Name}.csv", RecordedFrames.Select(row => DescribeTimes(row, index)).Prepend(header));
        }
    }
}
