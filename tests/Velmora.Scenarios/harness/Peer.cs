using System.Diagnostics;
using System.Reflection;
using System.Text.Json;

namespace Velmora.Scenarios;

/// <summary>
/// Another player: a headless game in a process of its own, since a process holds one client. It is scripted as the scenario's
/// own game is, with static lambdas, which run over there: <c>peer.Do(code, static (game, code) => game.Type(code))</c>.
/// Both games keep running during a step and between steps. Arguments and results travel as JSON.
/// </summary>
public sealed class Peer : IDisposable
{
    /// <summary>Only a safety net: a step's own waits give up sooner, and say more.</summary>
    private const float StepLimit = 600;

    private readonly GameDriver _game;
    private readonly int _number;
    private readonly Process _process;
    private readonly string _tempFolder = Directory.CreateTempSubdirectory("velmora-peer-").FullName;
    private readonly Task<string> _crashReport;

    internal Peer(GameDriver game, int number)
    {
        (_game, _number) = (game, number);
        string[] arguments = [typeof(Peer).Assembly.Location, $"{game.Server.Address}", $"{number}"];
        _process = Process.Start(new ProcessStartInfo(Dotnet, arguments)
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,

            // A peer that is killed cannot tidy up after itself.
            Environment = { ["TMPDIR"] = _tempFolder, ["TMP"] = _tempFolder },
        })!;
        _crashReport = _process.StandardError.ReadToEndAsync();
    }

    /// <summary>The program that runs this process, and so can run others.</summary>
    internal static string Dotnet => Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";

    public void Do(Action<GameDriver> step) => Run<object>(step, argument: null);

    public void Do<TArgument>(TArgument argument, Action<GameDriver, TArgument> step) => Run<object>(step, argument);

    public T Ask<T>(Func<GameDriver, T> step) => Run<T>(step, argument: null);

    public T Ask<TArgument, T>(TArgument argument, Func<GameDriver, TArgument, T> step) => Run<T>(step, argument);

    /// <summary>Ends the process without a word to anybody, as a crash does.</summary>
    public void Kill()
    {
        _process.Kill();
        _process.WaitForExit();
    }

    public void Dispose()
    {
        Kill();
        _process.Dispose();
        Directory.Delete(_tempFolder, recursive: true);
    }

    private T Run<T>(Delegate step, object? argument)
    {
        if (step.Target?.GetType().GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic) is [_, ..])
            throw new ArgumentException("A step runs in another process, so it must be static.", nameof(step));

        var request = new PeerHost.Request(step.Method.MetadataToken, JsonSerializer.SerializeToElement(argument, PeerHost.Json));
        if (!_process.HasExited)
            _process.StandardInput.WriteLine(JsonSerializer.Serialize(request));

        var reply = _process.StandardOutput.ReadLineAsync();
        _game.Until(() => reply.IsCompleted, StepLimit, $"peer {_number} to finish a step");
        if (reply.Result is null)
            Assert.Fail($"Peer {_number} failed: {_crashReport.Result}");

        return JsonSerializer.Deserialize<T>(reply.Result, PeerHost.Json)!;
    }
}
