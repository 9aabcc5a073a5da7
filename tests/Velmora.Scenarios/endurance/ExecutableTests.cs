/*
 * Starts the built game as a separate process and judges it from outside, by its exit code, its
 * log and the processes it leaves. Start gives each process the test's own temporary data folder
 * through XDG_DATA_HOME. That folder also serves as a mark, since ProcessesIn finds leftovers by
 * looking for it in their environment. The last test starts no game and checks how a shared server
 * takes over a port.
 */
using System.Diagnostics;
using System.Text;
using Velmora.App;
using Velmora.Server;

namespace Velmora.Scenarios;

/// <summary>The game's own program, as a player starts and ends it.</summary>
public sealed class ExecutableTests : IDisposable
{
    /// <summary>
    /// Limits single waits rather than whole tests: when a log is read line by line, each line gets
    /// the full three minutes.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(3);

    /// <summary>
    /// xUnit creates a new instance for each test case, so no two cases share this folder, and
    /// Dispose removes it afterwards.
    /// </summary>
    private readonly DirectoryInfo _dataFolder = Directory.CreateTempSubdirectory("velmora-");

    /// <summary>
    /// The display is empty in all the rows, yet only the last one complains of it. The other
    /// mistakes must therefore be reported before the display is looked for.
    /// </summary>
    [Theory]
    [InlineData("-bogus", "-bogus")]
    [InlineData("-platform toaster", "'standalone' 'mobile'")]
    [InlineData("-server ftp://example.org", "not a server address")]
    [InlineData("-server localhost:1 -scene Atlantis", "no scene named 'Atlantis'")]
    [InlineData("-server localhost:1", "no display")]
    public async Task AStartThatCannotSucceedSaysWhyInOneLine(string arguments, string reason)
    {
        using var game = Start(arguments, display: "");
        // TrimEnd drops the final line break, which Split would otherwise turn into an extra empty
        // entry and so break the demand for a single line.
        var lines = (await game.StandardError.ReadToEndAsync().WaitAsync(Patience)).TrimEnd().Split('\n');
        await game.WaitForExitAsync();

        Assert.Contains(reason, Assert.Single(lines));
        Assert.Equal(1, game.ExitCode);
    }

    [Fact]
    public async Task ASignalEndsAMatchInGoodOrder()
    {
        await using var server = await GameServer.StartLocalAsync();
        using var game = Start($"-server {server.Address} -scene Range", VirtualDisplay.Require());
        try
        {
            var log = new StringBuilder();
            // A null line means that the error stream has closed before the match began, and the
            // exception then carries the log gathered so far.
            while (!log.ToString().Contains("Initializing Local game"))
                log.AppendLine(await game.StandardError.ReadLineAsync().WaitAsync(Patience) ?? throw new IOException($"{log}"));

            // Without a signal name, kill sends SIGTERM, which the game can handle and answer with
            // exit code 0.
            Process.Start("sh", ["-c", $"kill {game.Id}"]).Dispose();
            // This read completes only when the error stream closes, so it covers all that is
            // logged during the shutdown.
            Assert.DoesNotContain("Exception", await game.StandardError.ReadToEndAsync().WaitAsync(Patience));
            await game.WaitForExitAsync();
            Assert.Equal(0, game.ExitCode);
        }
        finally
        {
            game.Kill();
        }
    }

    /// <param name="moment">What the game has logged when the window is closed; nothing closes it as soon as it opens.</param>
    [Theory]
    [InlineData("Startup", "")]
    [InlineData("Startup", "] Up ")]
    [InlineData("Foundry", "Initializing Local game")]
    public async Task ClosingTheWindowEndsTheGameAndAllItStarted(string scene, string moment)
    {
        await using var server = await GameServer.StartLocalAsync();
        using var game = Start($"-server {server.Address} -scene {scene}", VirtualDisplay.Require());
        try
        {
            var log = new StringBuilder();
            // Both streams are read on background threads and write to one StringBuilder, so
            // access goes through Append and Read, which lock it.
            game.OutputDataReceived += (_, line) => Append(log, line.Data);
            game.ErrorDataReceived += (_, line) => Append(log, line.Data);
            game.BeginOutputReadLine();
            game.BeginErrorReadLine();
            using (var deadline = new CancellationTokenSource(Patience))
            {
                // Every string contains the empty string, so with that moment the loop ends at
                // once. Otherwise the deadline cancels the delay and fails the test after three
                // minutes.
                while (!Read(log).Contains(moment))
                    await Task.Delay(50, deadline.Token);
            }

            WindowManager.Close(game);
            // Waits for the redirected streams to end as well as for the process, so the log is
            // complete when it is searched for exceptions.
            await game.WaitForExitAsync().WaitAsync(Patience);
            Assert.Equal(0, game.ExitCode);
            Assert.DoesNotContain("Exception", Read(log));
            Assert.Empty(ProcessesIn(_dataFolder.FullName));
        }
        finally
        {
            // Takes down child processes too if an assertion failed while the game was still
            // running.
            game.Kill(entireProcessTree: true);
        }
    }

    [Fact]
    public async Task ASecondGameTakesOverTheServerWhenTheFirstQuits()
    {
        await using var first = await GameServer.StartLocalAsync();
        // Asks for the port that the first server still holds, and Ready must complete all the
        // same. Once the first is disposed, an answer at the old address can only come from a
        // successor.
        using var second = new SharedServer(new() { Port = first.Address.Port });
        await second.Ready;

        await first.DisposeAsync();
        using var deadline = new CancellationTokenSource(Patience);
        while (!await GameServer.IsAnsweringAsync(first.Address))
            await Task.Delay(100, deadline.Token);
    }

    public void Dispose() => _dataFolder.Delete(recursive: true);

    private static void Append(StringBuilder log, string? line)
    {
        lock (log)
            log.AppendLine(line);
    }

    private static string Read(StringBuilder log)
    {
        lock (log)
            return log.ToString();
    }

    /// <summary>The processes that have this data folder in their environment, as all that the game starts would.</summary>
    private static List<int> ProcessesIn(string dataFolder) =>
    [
        .. Directory.EnumerateDirectories("/proc").Select(Path.GetFileName).OfType<string>()
            .Where(name => name.All(char.IsAsciiDigit))
            .Where(name => ReadEnvironment(name).Contains($"XDG_DATA_HOME={dataFolder}\0"))
            .Select(int.Parse),
    ];

    /// <summary>
    /// A process may end between the listing and this read, or belong to another user. Both give an
    /// empty text, which matches no folder.
    /// </summary>
    private static string ReadEnvironment(string process)
    {
        try
        {
            return File.ReadAllText($"/proc/{process}/environ");
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return "";
        }
    }

    /// <summary>
    /// Arguments are split at single spaces without regard to quotes, so "-platform toaster"
    /// becomes two arguments and no value may contain a space.
    /// </summary>
    private Process Start(string arguments, string? display) => Process.Start(
        new ProcessStartInfo(Peer.Dotnet, [typeof(GameApplication).Assembly.Location, .. arguments.Split(' ')])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            Environment = { ["XDG_DATA_HOME"] = _dataFolder.FullName, ["DISPLAY"] = display },
        })!;
}
