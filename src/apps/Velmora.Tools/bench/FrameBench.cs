/*
 * Runs one scripted eight-bot fight three times and reports the median cost of a frame: without
 * drawing, on Low and on High. Run opens the window and calls MeasureFight for each case; that
 * builds the fight with StartFight, lets it settle, samples MeasureFrame and reduces the samples
 * to medians. The main loop and the world are static, so the fights must follow one another, each
 * torn down before the next resets the loop. Game time comes from a manual clock, so a slow frame
 * costs time without lengthening the game's step.
 */
using System.CommandLine;
using System.Diagnostics;
using System.Text.Json;
using Velmora.Content;
using Zentoro;
using Zentoro.Desktop;
using Zentoro.Engine;
using Zentoro.Network;

namespace Velmora.Tools;

/// <summary>Measures whole frames of the game, seen through the eyes of one of eight bots that fight on Foundry.</summary>
internal static class FrameBench
{
    private const int WarmUpFrames = 60;
    private const int DrawnFrames = 600;
    private const int LogicFrames = 3600;

    /// <summary>Long enough for the fight to have spread and the caches to have filled.</summary>
    private const float OpeningSeconds = 30;

    /// <summary>On a slow machine fewer frames are measured.</summary>
    private static readonly TimeSpan TimeLimit = TimeSpan.FromSeconds(6);

    public static Command CreateCommand() =>
        BenchCommand.Create("frame", "The median frame of an eight-player fight at 1280x720.", Run);

    private static int Run(bool asJson)
    {
        EngineConsole.EchoToTerminal = false;
        // Without a DISPLAY variable there is no screen to open a window on, so this has to come
        // before DesktopHost.Open.
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            VirtualDisplay.Require();

        try
        {
            using var window = DesktopHost.Open("Velmora", 1280, 720, playsSound: false);
            // A null window makes MeasureFrame run the main loop alone, which gives the cost of a
            // frame without drawing.
            var logic = MeasureFight(EGraphicsQuality.High, window: null, LogicFrames);
            var low = MeasureFight(EGraphicsQuality.Low, window, DrawnFrames);
            var high = MeasureFight(EGraphicsQuality.High, window, DrawnFrames);
            Console.WriteLine(asJson ? ToJson(low, high, logic) : ToText(low, high, logic));
            return 0;
        }
        catch (DisplayException exception)
        {
            Console.Error.WriteLine(exception.Message);
            return 1;
        }
    }

    private static string ToJson(FrameCost low, FrameCost high, FrameCost logic) => JsonSerializer.Serialize(new
    {
        lowMilliseconds = low.Milliseconds,
        highMilliseconds = high.Milliseconds,
        logicMilliseconds = logic.Milliseconds,
        drawCalls = high.DrawCalls,
        allocatedBytesPerFrame = high.AllocatedBytes,
    });

    private static string ToText(FrameCost low, FrameCost high, FrameCost logic) =>
        $"{low.Milliseconds} ms on Low, {high.Milliseconds} ms on High, {logic.Milliseconds} ms without drawing; "
        + $"{high.DrawCalls} draw calls and {high.AllocatedBytes:N0} bytes a frame";

    /// <summary>The medians. Each quality gets a fresh scene, because the presets of a lower one are never undone.</summary>
    private static FrameCost MeasureFight(EGraphicsQuality quality, DesktopHost? window, int frames)
    {
        var clock = StartFight(quality);
        // StartFight plays the opening on the clock alone, so these discarded frames are the first
        // of this fight to go through the window.
        for (var i = 0; i < WarmUpFrames; i++)
            MeasureFrame(clock, window);

        var costs = new List<FrameCost>(frames);
        // The limit is checked between frames, so a fight may end with fewer samples than asked
        // for, and the medians use however many there are.
        for (var watch = Stopwatch.StartNew(); costs.Count < frames && watch.Elapsed < TimeLimit;)
            costs.Add(MeasureFrame(clock, window));

        World.FindComponent<Gameplay>()?.Deinitialize();
        return new(
            Math.Round(Median(cost => cost.Milliseconds), 3),
            Median(cost => cost.DrawCalls),
            Median(cost => cost.AllocatedBytes));

        // Takes the upper middle of an even count: of 600 samples, index 300, the 301st smallest.
        // Each value is sorted by itself, so the three medians may come from different frames.
        T Median<T>(Func<FrameCost, T> value) => costs.Select(value).Order().ElementAt(costs.Count / 2);
    }

    private static ManualClock StartFight(EGraphicsQuality quality)
    {
        var clock = new ManualClock();
        // The same seed for each fight keeps the cases comparable.
        MainLoop.Reset(clock, randomSeed: 1);
        ServerLink.Connect(ServerAddress.Local);
        GameContent.Register();
        var setup = Modes.StandaloneOf(EArena.Foundry, Arenas.Build(EArena.Foundry));
        setup.SimulationAI = setup.SimulationAutoFire = EPlayerTarget.All;
        setup.GraphicsQuality = quality;
        World.RegisterScene("Fight", scene => scene.Add(MatchScenes.Root(setup)));
        World.LoadScene("Fight");
        clock.RunFor(OpeningSeconds);
        return clock;
    }

    private static FrameCost MeasureFrame(ManualClock clock, DesktopHost? window)
    {
        clock.Advance(TimeSpan.FromSeconds(ManualClock.DefaultFrameTime));
        // Read after the clock has moved, so only the frame itself is measured. The byte count
        // covers this thread alone; what other threads allocate is not in it.
        var (start, allocated) = (Stopwatch.GetTimestamp(), GC.GetAllocatedBytesForCurrentThread());
        if (window is null)
            MainLoop.RunFrame();
        else
            window.Step();

        var milliseconds = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        return new(milliseconds, window?.DrawCalls ?? 0, GC.GetAllocatedBytesForCurrentThread() - allocated);
    }

    private readonly record struct FrameCost(double Milliseconds, int DrawCalls, long AllocatedBytes);
}
