using System.Globalization;
using Microsoft.VisualBasic.FileIO;
using Velmora.Content;
using Zentoro.Client.Tests;
using Zentoro.Deterministic;
using Zentoro.GUI;

namespace Velmora.Scenarios;

public sealed class AnalyzerScenarios
{
    [Fact]
    public async Task ATrackedMatchIsWrittenDownAndUploaded()
    {
        using var server = new FtpServer();
        using var settings = new UploadEnvironment(server.Address);
        await MatchDriver.In(EArena.Foundry).Run(game =>
        {
            game.Until(() => game.Gameplay.MainContext is not null);
            RuntimeSettings.TrackStatistics = RuntimeSettings.TrackEvents = RuntimeSettings.TrackInputs = true;
            game.StartRound();

            // Past the first rows, which were made without times.
            game.RunFrames(3100);
            RuntimeSettings.TrackProfiling = true;
            game.RunFrames(100);
            EndMatch(game);

            var files = Directory.GetFiles(Path.Combine(game.DataFolder, "Analyzer"), "*", System.IO.SearchOption.AllDirectories);
            Assert.Equal(4 + Profiling.Sets.Length, files.Length);
            CheckContents(name => files.Single(file => file.EndsWith($"_{name}")));

            game.IsRealTime = true;
            var written = files.ToDictionary(file => Path.GetFileName(file), File.ReadAllBytes);
            game.Until(() => server.Received.Sum(file => file.Value.Length) == written.Sum(file => file.Value.Length));
            Assert.Equal(written, server.Received);
        });
    }

    [Fact]
    public Task OnlyWhatIsTrackedIsRecordedOrWritten() => MatchDriver.In(EArena.Foundry).Run(game =>
    {
        game.StartRound();
        var analyzer = game.Match.Analyzer;
        var before = GC.GetAllocatedBytesForCurrentThread();
        analyzer.AddFrameRecord();
        analyzer.RecordEvent(analyzer.StartTimer().Milliseconds, "{0} {1} {2}", "Rocket", 1f, true);
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
        Assert.Null(analyzer.Export());
        Assert.False(Directory.Exists(Path.Combine(game.DataFolder, "Analyzer")));

        RuntimeSettings.TrackInputs = true;
        Assert.Equal(["Info.txt", "Input.bson"], analyzer.Export()!.Select(file => file.Name.Split('_')[^1]));
    });

    [Fact]
    public Task AMatchEndsWellThoughItsFilesCannotBeWritten() => MatchDriver.In(EArena.Foundry).Run(game =>
    {
        game.StartRound();
        RuntimeSettings.TrackEvents = true;
        File.WriteAllText(Path.Combine(game.DataFolder, "Analyzer"), "in the folder's way");
        game.ExpectError("Export failed");
        EndMatch(game);
        Assert.False(Application.IsQuitRequested);
    });

    private static void EndMatch(GameDriver game)
    {
        game.EndRoundIn(1);
        game.View<GUIViewFinalResult>(MatchDriver.WholeMatch);
        Assert.False(game.CanClick("Match menu") || game.CanClick("Scoreboard"));
    }

    private static void CheckContents(Func<string, string> pathOf)
    {
        Assert.Subset(File.ReadLines(pathOf("Info.txt")).ToHashSet(),
            new HashSet<string> { "Room: ---", "GameMode: Local", $"Globals Size: {Sim.Frame.GlobalsSize} Bytes" });

        var frames = ReadTable(pathOf("Statistics.csv"));
        Assert.Equal(Enumerable.Range(0, frames["Frame"].Count()), Numbers(frames["Frame"]).Select(frame => (int)frame));
        Assert.All(frames["DeltaTime"], time => Assert.Equal("16.667", time));
        foreach (var column in new[] { "RenderTime", "GameTime", "SimulationTime", "SimulationEvents", "BorrowedObjects" })
            Assert.True(Numbers(frames[column]).Sum() > 0, column);

        var times = Numbers(ReadTable(pathOf("Times_ClientGame.csv"))["Game"]);
        Assert.Equal((frames["Frame"].Count(), 0, true), (times.Length, times[3000], times[^1] > 0));

        var messages = ReadTable(pathOf("Events.csv"))["Message"];
        string[] kinds =
            ["Entity spawned", "Entity despawned", "Instance added", "Instance borrowed", "Instance returned", "Invoked"];
        Assert.All(kinds, kind => Assert.Contains(messages, message => message.StartsWith(kind)));

        using var inputs = File.OpenRead(pathOf("Input.bson"));
        Assert.True(SimReplay.ReadBson(inputs).Inputs.LastTick > 3000);
    }

    private static double[] Numbers(IEnumerable<string> column) =>
        [.. column.Select(cell => double.Parse(cell, CultureInfo.InvariantCulture))];

    /// <summary>The cells of each column, by its heading.</summary>
    private static ILookup<string, string> ReadTable(string path)
    {
        using var parser = new TextFieldParser(path) { Delimiters = [","] };
        var (headings, cells) = (parser.ReadFields()!, new List<(string Heading, string Cell)>());
        while (parser.ReadFields() is { } row)
        {
            Assert.Equal(headings.Length, row.Length);
            cells.AddRange(headings.Zip(row));
        }

        return cells.ToLookup(cell => cell.Heading, cell => cell.Cell);
    }

    private sealed class UploadEnvironment : IDisposable
    {
        public UploadEnvironment(string address) => Set(address, FtpServer.User, FtpServer.Password);

        public void Dispose() => Set(null, null, null);

        private static void Set(string? address, string? user, string? password)
        {
            Environment.SetEnvironmentVariable("VELMORA_Upload__Address", address);
            Environment.SetEnvironmentVariable("VELMORA_Upload__UserName", user);
            Environment.SetEnvironmentVariable("VELMORA_Upload__Password", password);
        }
    }
}
