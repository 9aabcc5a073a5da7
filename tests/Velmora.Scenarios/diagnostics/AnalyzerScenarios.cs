/*
 * Plays local matches with tracking switched on and checks the files that the analyzer leaves at
 * their end, together with their upload and mailing. EndMatch brings a match to its result, which
 * is when the files are expected. CheckContents then reads them through PythonReader's JSON, with
 * Lines, Rows, Numbers and Table as its helpers. UploadEnvironment points the upload at a local
 * server through environment variables and must be in place before the match starts. The other
 * scenarios check that failures to upload or write do not end the game, and that untracked data
 * costs nothing.
 */
using System.Collections.Concurrent;
using System.Globalization;
using System.Text.Json;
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
        var mailServer = new MailServer();
        await using (mailServer)
        {
            await MatchDriver.In(EArena.Foundry).Run(game =>
            {
                game.Until(() => game.Gameplay.MainContext is not null);
                // Switched on before the round starts, so that the events of its first spawns are
                // recorded too.
                RuntimeSettings.TrackStatistics = RuntimeSettings.TrackEvents = RuntimeSettings.TrackInputs = true;
                game.StartRound();

                // Past the first rows, which were made without times.
                game.RunFrames(3100);
                // Only now, so that the table of times has to fill more than 3000 earlier rows for
                // which nothing was measured.
                RuntimeSettings.TrackProfiling = true;
                game.RunFrames(100);
                EndMatch(game);

                var folder = Assert.Single(Directory.GetDirectories(Path.Combine(game.DataFolder, "Analyzer")));
                var files = Directory.GetFiles(folder);
                // Info, Statistics, Events and Input, and one table of times for each profiling
                // set.
                Assert.Equal(4 + Profiling.Sets.Length, files.Length);
                var read = PythonReader.ReadFolder(folder);
                // File names end in an underscore and the name asked for; Single fails if a file
                // is missing or comes twice.
                CheckContents(name => read.Single(file => file.Key.EndsWith($"_{name}")).Value);

                game.IsRealTime = true;
                var written = files.ToDictionary(file => Path.GetFileName(file), File.ReadAllBytes);
                // Compares total bytes, not the number of files, as a file may be listed before it
                // has fully arrived.
                game.Until(() => server.Received.Sum(file => file.Value.Length) == written.Sum(file => file.Value.Length));
                Assert.Equal(written, server.Received);

                UploadUtility.SendEmail(MailServer.Sender, "us@localhost", FtpServer.Password, "Match", null, "127.0.0.1",
                    mailServer.Port, [.. files.Select(file => new AnalyzerFile(Path.GetFileName(file), file))]);
                Assert.Equal(written, MailServer.Attachments(Assert.Single(mailServer.Mails)));
            });
        }
    }

    [Theory]
    [InlineData("refuses the folder", "Create sub-directory failed! 550")]
    [InlineData("refuses the login", "Upload to")]
    [InlineData("is absent", "Upload to")]
    public async Task AServerThatRefusesOrIsAbsentCostsOneLogLine(string server, string error)
    {
        // Without the m the server does not let the client make a folder; it still accepts the
        // login.
        using var ftp = new FtpServer(server == "refuses the folder" ? "elw" : "elmw");
        using var settings = new UploadEnvironment(
            server == "is absent" ? "ftp://127.0.0.1:1/Analyzer" : ftp.Address,
            server == "refuses the login" ? "wrong" : FtpServer.Password);
        await MatchDriver.In(EArena.Foundry).Run(game =>
        {
            // The upload runs beside the game, and logs from its own thread.
            var lines = new ConcurrentQueue<string>();
            void Note(ConsoleMessage message) => lines.Enqueue(message.Text);

            RuntimeSettings.TrackStatistics = true;
            game.StartRound();
            game.ExpectError(error);
            EngineConsole.MessageWritten += Note;
            try
            {
                EndMatch(game);
                game.IsRealTime = true;
                game.Until(() => lines.Any(line => line.Contains(error)));
                // Leaves time for a second line to appear, as the check below allows just one.
                game.Wait(1);
            }
            finally
            {
                // Taken off even if a wait fails, since the event is static and outlives this
                // scenario.
                EngineConsole.MessageWritten -= Note;
            }

            Assert.Single(lines, line => line.Contains("[Upload]"));
            Assert.Empty(ftp.Received);
            Assert.False(Application.IsQuitRequested);
        });
    }

    [Fact]
    public Task OnlyWhatIsTrackedIsRecordedOrWritten() => MatchDriver.In(EArena.Foundry).Run(game =>
    {
        game.StartRound();
        var analyzer = game.Match.Analyzer;
        var before = GC.GetAllocatedBytesForCurrentThread();
        analyzer.AddFrameRecord();
        // The number and the flag would be boxed if they were passed as objects, so the exact
        // comparison below also covers the arguments.
        analyzer.RecordEvent(analyzer.StartTimer().Milliseconds, "{0} {1} {2}", "Rocket", 1f, true);
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
        Assert.Null(analyzer.Export());
        Assert.False(Directory.Exists(Path.Combine(game.DataFolder, "Analyzer")));

        RuntimeSettings.TrackInputs = true;
        // Info comes along with whatever is tracked; the part after the last underscore is the
        // name without its prefix.
        Assert.Equal(["Info.txt", "Input.bson"], analyzer.Export()!.Select(file => file.Name.Split('_')[^1]));
    });

    [Fact]
    public Task AMatchEndsWellThoughItsFilesCannotBeWritten() => MatchDriver.In(EArena.Foundry).Run(game =>
    {
        game.StartRound();
        RuntimeSettings.TrackEvents = true;
        // A file by the folder's name makes it impossible to create the folder, so the export
        // fails on a real error.
        File.WriteAllText(Path.Combine(game.DataFolder, "Analyzer"), "in the folder's way");
        game.ExpectError("Export failed");
        EndMatch(game);
        Assert.False(Application.IsQuitRequested);
    });

    /// <summary>
    /// Cuts the round down to one second and waits for the final result, where the match menu and
    /// the scoreboard must not be clickable.
    /// </summary>
    private static void EndMatch(GameDriver game)
    {
        game.EndRoundIn(1);
        game.View<GUIViewFinalResult>(MatchDriver.WholeMatch);
        Assert.False(game.CanClick("Match menu") || game.CanClick("Scoreboard"));
    }

    private static void CheckContents(Func<string, JsonElement> read)
    {
        // The first argument is the larger set: these three lines must be among the file's, which
        // may hold others.
        Assert.Subset(Lines(read("Info.txt")).ToHashSet(),
            new HashSet<string> { "Room: ---", "GameMode: Local", $"Globals Size: {Sim.Frame.GlobalsSize} Bytes" });

        var frames = Table(read("Statistics.csv"));
        // Frames are numbered from 0 without a gap or a repeat.
        Assert.Equal(Enumerable.Range(0, frames["Frame"].Count()), Numbers(frames["Frame"]).Select(frame => (int)frame));
        // A fixed step of 1000 / 60 milliseconds, whatever the machine's speed.
        Assert.All(frames["DeltaTime"], time => Assert.Equal("16.667", time));
        foreach (var column in new[] { "RenderTime", "GameTime", "SimulationTime", "SimulationEvents", "BorrowedObjects" })
            Assert.True(Numbers(frames[column]).Sum() > 0, column);

        var times = Numbers(Table(read("Times_ClientGame.csv"))["Game"]);
        // As many rows as the statistics have: row 3000 precedes the profiling and reads 0, while
        // the last was measured.
        Assert.Equal((frames["Frame"].Count(), 0, true), (times.Length, times[3000], times[^1] > 0));

        // A message is written as it is, commas and all, so it takes every field from the third on.
        var events = Rows(read("Events.csv"));
        Assert.Equal(["Frame", "ExecutionTime", "Message"], events[0]);
        var messages = events.Skip(1).Select(row => string.Join(',', row[2..])).ToList();
        string[] kinds =
            ["Entity spawned", "Entity despawned", "Instance added", "Instance borrowed", "Instance returned", "Invoked"];
        Assert.All(kinds, kind => Assert.Contains(messages, message => message.StartsWith(kind)));

        var inputs = read("Input.bson");
        var ticks = inputs.GetProperty("Ticks").EnumerateArray().ToList();
        // The number of the first tick is added, as the recording need not begin at tick 0.
        Assert.True(inputs.GetProperty("FirstTick").GetInt32() + ticks.Count > 3000);
        Assert.All(ticks, tick => Assert.True(tick.GetProperty("binary").GetInt32() > 0));
        Assert.True(inputs.GetProperty("RuntimeConfig").GetProperty("binary").GetInt32() > 0);
        Assert.True(inputs.GetProperty("SessionConfig").GetProperty("PlayerCount").GetInt32() > 0);
    }

    private static string[] Lines(JsonElement file) => [.. file.EnumerateArray().Select(line => line.GetString()!)];

    private static List<string[]> Rows(JsonElement file) =>
        [.. file.EnumerateArray().Select(row => row.EnumerateArray().Select(cell => cell.GetString()!).ToArray())];

    /// <summary>
    /// Parsed with a decimal point whatever the machine's culture, as 16.667 could fail or be
    /// misread under another.
    /// </summary>
    private static double[] Numbers(IEnumerable<string> column) =>
        [.. column.Select(cell => double.Parse(cell, CultureInfo.InvariantCulture))];

    /// <summary>The cells of each column, by its heading, from a table whose rows are all as wide as its headings.</summary>
    private static ILookup<string, string> Table(JsonElement file)
    {
        var rows = Rows(file);
        Assert.All(rows, row => Assert.Equal(rows[0].Length, row.Length));
        // Pairs each cell with its heading. A lookup gives an empty sequence for a heading it
        // lacks, so a misspelt column does not throw.
        return rows.Skip(1).SelectMany(row => rows[0].Zip(row)).ToLookup(cell => cell.First, cell => cell.Second);
    }

    /// <summary>
    /// The variables belong to the whole process, so scenarios that use them must not overlap;
    /// xunit runs the tests of one class in turn. Disposing sets them to null, which removes them.
    /// </summary>
    private sealed class UploadEnvironment : IDisposable
    {
        public UploadEnvironment(string address, string password = FtpServer.Password) =>
            Set(address, FtpServer.User, password);

        public void Dispose() => Set(null, null, null);

        private static void Set(string? address, string? user, string? password)
        {
            Environment.SetEnvironmentVariable("VELMORA_Upload__Address", address);
            Environment.SetEnvironmentVariable("VELMORA_Upload__UserName", user);
            Environment.SetEnvironmentVariable("VELMORA_Upload__Password", password);
        }
    }
}
