using System.Diagnostics;
using Velmora.Server;

namespace Velmora.Scenarios;

/// <summary>A server in a process of its own, so that it can die without a word to its clients.</summary>
internal sealed class ServerProcess : IDisposable
{
    private const string Greeting = "Listening on ";

    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("velmora-server-");
    private readonly Process _process;

    /// <param name="titleFiles">Files of the title, by name and text, that replace the shipped ones.</param>
    public ServerProcess(params (string Name, string Text)[] titleFiles)
    {
        foreach (var (name, text) in titleFiles)
            File.WriteAllText(Path.Combine(_folder.CreateSubdirectory("title").FullName, name), text);

        string[] arguments = [typeof(GameServer).Assembly.Location, "--Address=127.0.0.1:0", $"--DataFolder={_folder}"];
        _process = Process.Start(new ProcessStartInfo("dotnet", arguments) { RedirectStandardOutput = true })!;
        string line;
        do
            line = _process.StandardOutput.ReadLine() ?? throw new InvalidOperationException("The server did not start.");
        while (!line.StartsWith(Greeting));
        Address = line[Greeting.Length..];
    }

    public string Address { get; }

    public void Kill()
    {
        _process.Kill();
        _process.WaitForExit();
    }

    public void Dispose()
    {
        Kill();
        _process.Dispose();
        _folder.Delete(recursive: true);
    }
}
