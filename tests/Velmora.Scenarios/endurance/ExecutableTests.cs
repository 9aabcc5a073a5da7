using System.Diagnostics;
using System.Text;
using Velmora.App;
using Velmora.Server;

namespace Velmora.Scenarios;

/// <summary>The game's own program, as a player starts and ends it.</summary>
public sealed class ExecutableTests : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(3);

    private readonly DirectoryInfo _dataFolder = Directory.CreateTempSubdirectory("velmora-");

    [Theory]
    [InlineData("-bogus", "-bogus")]
    [InlineData("-platform toaster", "'standalone' 'mobile'")]
    [InlineData("-server ftp://example.org", "not a server address")]
    [InlineData("-server localhost:1 -scene Atlantis", "no scene named 'Atlantis'")]
    [InlineData("-server localhost:1", "no display")]
    public async Task AStartThatCannotSucceedSaysWhyInOneLine(string arguments, string reason)
    {
        using var game = Start(arguments, display: "");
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
            while (!log.ToString().Contains("Initializing Local game"))
                log.AppendLine(await game.StandardError.ReadLineAsync().WaitAsync(Patience) ?? throw new IOException($"{log}"));

            Process.Start("sh", ["-c", $"kill {game.Id}"]).Dispose();
            Assert.DoesNotContain("Exception", await game.StandardError.ReadToEndAsync().WaitAsync(Patience));
            await game.WaitForExitAsync();
            Assert.Equal(0, game.ExitCode);
        }
        finally
        {
            game.Kill();
        }
    }

    [Fact]
    public async Task ASecondGameTakesOverTheServerWhenTheFirstQuits()
    {
        await using var first = await GameServer.StartLocalAsync();
        using var second = new SharedServer(new() { Port = first.Address.Port });
        await second.Ready;

        await first.DisposeAsync();
        using var deadline = new CancellationTokenSource(Patience);
        while (!await GameServer.IsAnsweringAsync(first.Address))
            await Task.Delay(100, deadline.Token);
    }

    public void Dispose() => _dataFolder.Delete(recursive: true);

    private Process Start(string arguments, string? display) => Process.Start(
        new ProcessStartInfo(Peer.Dotnet, [typeof(GameApplication).Assembly.Location, .. arguments.Split(' ')])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            Environment = { ["XDG_DATA_HOME"] = _dataFolder.FullName, ["DISPLAY"] = display },
        })!;
}
