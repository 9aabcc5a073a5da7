using System.CommandLine;
using System.Diagnostics;
using System.Text.Json;
using Sim;
using Velmora.Content;
using Zentoro.Engine;

namespace Velmora.Tools;

/// <summary>Measures the simulation with eight bots fighting on Foundry: a tick, a frame copy and a rollback.</summary>
internal static unsafe class TickBench
{
    private const int RollbackTicks = 16;
    private const int TicksPerSample = 600;
    private const int CopiesPerSample = 200;

    /// <summary>Long enough for the runtime to have compiled the hot code a second time.</summary>
    private static readonly TimeSpan WarmUp = TimeSpan.FromSeconds(4);

    public static Command CreateCommand() =>
        BenchCommand.Create("tick", "A tick, a frame copy and a rollback, with eight fighting bots.", Run);

    private static int Run(bool asJson)
    {
        EngineConsole.EchoToTerminal = false;
        var setup = BotMatches.Load(EArena.Foundry);
        Console.Error.WriteLine("Warming up");
        for (var warming = Stopwatch.StartNew(); warming.Elapsed < WarmUp;)
            Measure(setup);

        Console.Error.WriteLine("Measuring");
        var result = Measure(setup);
        Console.WriteLine(asJson
            ? JsonSerializer.Serialize(result, JsonSerializerOptions.Web)
            : $"A tick takes {result.TickMicroseconds} µs and allocates {result.AllocatedBytesPerTick} bytes; "
                + $"a frame copy takes {result.CopyRatio} times a plain one; "
                + $"{RollbackTicks} ticks roll back in {result.Rollback16Microseconds} µs; {result.Kills} kills");
        return 0;
    }

    /// <summary>
    /// Plays one round. The times are medians of samples taken all through it, which other programs hardly move.
    /// </summary>
    private static Result Measure(Zentoro.StandaloneGameplaySetup setup)
    {
        using var match = new SteppedMatch(setup, seed: 1);
        var scratch = match.NewFrame();
        List<double> ticks = [], copies = [], rollbacks = [];
        var allocated = 0L;
        match.RunUntil(EGameplayState.RoundProgress);

        // A frame sets up its path finder when the first bot starts to walk.
        for (var tick = 0; tick < RollbackTicks; tick++)
            match.Step(match.Frame);

        // A collection in the background would count the unused rest of this thread's buffer as allocated.
        var (from, to) = (new byte[match.Frame.StateSize], new byte[match.Frame.StateSize]);
        Random.Shared.NextBytes(from);
        GC.Collect();
        while (match.State == EGameplayState.RoundProgress)
        {
            ticks.Add(Microseconds(TicksPerSample, () => match.Step(match.Frame), out var bytes));
            allocated += bytes;
            copies.Add(CopyRatio(match.Frame, scratch, from, to));
            rollbacks.Add(Microseconds(1, () => RollBack(match, scratch), out _));
        }

        var bytesPerTick = Math.Round((double)allocated / (ticks.Count * TicksPerSample), 2);
        return new(Median(ticks), bytesPerTick, Median(copies), Median(rollbacks), match.Kills);
    }

    /// <summary>What a late input costs: back to the verified frame, then the predicted ticks all over again.</summary>
    private static void RollBack(SteppedMatch match, Frame predicted)
    {
        predicted.CopyFrom(match.Frame);
        predicted.Number = match.Frame.Number;
        for (var tick = 0; tick < RollbackTicks; tick++)
            match.Step(predicted, verified: false);
    }

    private static double CopyRatio(Frame source, Frame target, byte[] from, byte[] to) =>
        Microseconds(CopiesPerSample, () => target.CopyFrom(source), out _)
        / Microseconds(CopiesPerSample, () => from.AsSpan().CopyTo(to), out _);

    private static double Microseconds(int repeats, Action action, out long allocatedBytes)
    {
        var (bytes, start) = (GC.GetAllocatedBytesForCurrentThread(), Stopwatch.GetTimestamp());
        for (var repeat = 0; repeat < repeats; repeat++)
            action();

        allocatedBytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
        return Stopwatch.GetElapsedTime(start).TotalMicroseconds / repeats;
    }

    private static double Median(List<double> samples) => Math.Round(samples.Order().ElementAt(samples.Count / 2), 2);

    private sealed record Result(
        double TickMicroseconds, double AllocatedBytesPerTick, double CopyRatio, double Rollback16Microseconds, int Kills);
}
