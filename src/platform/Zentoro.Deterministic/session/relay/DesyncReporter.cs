namespace Zentoro.Deterministic;

/// <summary>
/// Keeps the frames whose checksums were last reported, so that the very frame that peers disagree on can be dumped.
/// </summary>
internal sealed class DesyncReporter(SimGameBase game, string? folder)
{
    private readonly SimFrameBase?[] _reported = new SimFrameBase?[3];
    private int _count;

    public int? Tick { get; private set; }

    public void Keep(SimFrameBase frame)
    {
        if (folder is not null && Tick is null)
            (_reported[_count++ % _reported.Length] ??= game.CreateSpareFrame()).Become(frame);
    }

    /// <summary>Only the first desync is worth a report: every later frame inherits it.</summary>
    public void Report(int tick, PlayerSlot slot)
    {
        if (Tick is not null)
            return;

        Tick = tick;
        SimLog.Core.Error($"Checksum mismatch at tick {tick}: the players no longer see the same match.");

        if (folder is not null && _reported.OfType<SimFrameBase>().MinBy(frame => Math.Abs(frame.Number - tick)) is { } nearest)
            Dump(nearest, Path.Combine(folder, $"desync-tick{nearest.Number}-slot{slot}.txt"));
    }

    private static void Dump(SimFrameBase frame, string path)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllText(path, frame.DumpFrame());
            SimLog.Core.Error($"Frame {frame.Number} was written to {path}");
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            SimLog.Core.Exception(exception);
        }
    }
}
