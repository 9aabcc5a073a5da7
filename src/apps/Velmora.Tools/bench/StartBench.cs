/*
 * Launches the game as a separate process and takes its timings from the lines it writes to
 * standard output. Run alternates between the startup scene, for the time to the first screen, and
 * an arena, for its load time, and reports the median of each. Start owns one launch: it makes the
 * data folder, reads until the line that says the game is up, and kills the process and deletes
 * the folder however that went. The two patterns at the end have to match the wording of the
 * game's log.
 */
using System.CommandLine;
using System.Diagnostics;
using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.RegularExpressions;

namespace Velmora.Tools;

/// <summary>
/// Starts the game as a player would, in a window, and reads from its log how long the first screen took and how long an arena
/// took to load. Each start has a fresh data folder, so nothing is remembered from the one before.
/// </summary>
internal static partial class StartBench
{
    private const int Starts = 3;
    private const string Arena = "Foundry";

    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(2);

    public static Command CreateCommand() =>
        BenchCommand.Create("start", "Seconds to the first screen, and to load an arena, in three fresh starts.", Run);

    private static int Run(bool asJson)
    {
        // An empty DISPLAY counts as none.
        var display = Environment.GetEnvironmentVariable("DISPLAY") is { Length: > 0 } own ? own : VirtualDisplay.Require();
        List<double> firstScreens = [], arenaLoads = [];
        for (var start = 0; start < Starts; start++)
        {
            firstScreens.Add(Start(display, "Startup").Up);
            arenaLoads.Add(Start(display, Arena).Loaded);
        }

        var (firstScreen, arenaLoad) = (Median(firstScreens), Median(arenaLoads));
        Console.WriteLine(asJson
            ? JsonSerializer.Serialize(new { firstScreenSeconds = firstScreen, arenaLoadSeconds = arenaLoad, firstScreens, arenaLoads })
            : $"The first screen is up after {firstScreen:0.00} s and {Arena} loads in {arenaLoad:0.00} s (medians of {Starts}; "
                + $"{string.Join(", ", firstScreens.Select(s => $"{s:0.00}"))} and "
                + $"{string.Join(", ", arenaLoads.Select(s => $"{s:0.00}"))})");
        return 0;
    }

    /// <summary>Runs the game until its first frame is shown, then ends it.</summary>
    private static (double Up, double Loaded) Start(string? display, string scene)
    {
        var data = Directory.CreateTempSubdirectory("velmora-start-");
        var program = Path.Combine(AppContext.BaseDirectory, "Velmora.App.dll");
        // The child inherits this process's environment, with just these two variables replaced.
        using var game = Process.Start(new ProcessStartInfo("dotnet", [program, "-scene", scene])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            Environment = { ["XDG_DATA_HOME"] = data.FullName, ["DISPLAY"] = display ?? "" },
        })!;
        try
        {
            var errors = new StringBuilder();
            // Standard error is drained in the background, since a full pipe would block the game
            // while only its output is read. The text is kept for the exception below.
            game.ErrorDataReceived += (_, line) => errors.AppendLine(line.Data);
            game.BeginErrorReadLine();
            double? loaded = null;
            // One deadline for the whole start, not for each line; passing it cancels the read,
            // and the exception leaves through the cleanup.
            using var deadline = new CancellationTokenSource(Patience);
            while (game.StandardOutput.ReadLineAsync(deadline.Token).AsTask().GetAwaiter().GetResult() is { } line)
            {
                // The load has to be logged before the game is up. "] Loaded Foundry in 1.52 s"
                // and then "] Up 3.10 s after the start" give (3.10, 1.52); of several loads the
                // last counts.
                if (Seconds(LoadedLine(), line) is { } load)
                    loaded = load;
                if (Seconds(UpLine(), line) is { } up)
                    return (up, loaded ?? throw new InvalidDataException("The game said nothing of its scene."));
            }

            throw new InvalidDataException($"The game ended before its first frame: {errors}");
        }
        finally
        {
            game.Kill(entireProcessTree: true);
            // Waits, so that the game no longer writes to the folder when it is deleted.
            game.WaitForExit();
            data.Delete(recursive: true);
        }
    }

    /// <summary>
    /// The log has a decimal point whatever the culture of this machine, hence the invariant one.
    /// Null means that the line is another one.
    /// </summary>
    private static double? Seconds(Regex pattern, string line) => pattern.Match(line) is { Success: true } match
        ? double.Parse(match.Groups["seconds"].Value, CultureInfo.InvariantCulture)
        : null;

    /// <summary>
    /// The middle of an odd count: index 1 of 3. Of an even count it takes the upper of the two.
    /// </summary>
    private static double Median(List<double> values) => values.Order().ElementAt(values.Count / 2);

    [GeneratedRegex(@"\] Up (?<seconds>[0-9.]+) s after the start")]
    private static partial Regex UpLine();

    [GeneratedRegex(@"\] Loaded \w+ in (?<seconds>[0-9.]+) s")]
    private static partial Regex LoadedLine();
}
