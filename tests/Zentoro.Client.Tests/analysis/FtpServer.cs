using System.Diagnostics;

namespace Zentoro.Client.Tests;

/// <summary>pyftpdlib on a free loopback port, with one user and the folder /Analyzer.</summary>
internal sealed class FtpServer : IDisposable
{
    public const string User = "uploader";
    public const string Password = "s3cret-word";

    private const string Script = """
        import sys
        from pyftpdlib import authorizers, handlers, servers
        root, user, password, rights, certificate = sys.argv[1:]
        handler = handlers.TLS_FTPHandler if certificate else handlers.FTPHandler
        handler.certfile, handler.auth_failed_timeout = certificate, 0
        handler.authorizer = authorizers.DummyAuthorizer()
        handler.authorizer.add_user(user, password, root, perm=rights)
        server = servers.FTPServer(("127.0.0.1", 0), handler)
        print(server.address[1], flush=True)
        server.serve_forever()
        """;

    private readonly DirectoryInfo _root = Directory.CreateTempSubdirectory("velmora-ftp-");
    private readonly Process _process;

    /// <param name="rights">"m" makes folders and "w" stores files.</param>
    /// <param name="certificate">A PEM file with a certificate and its key, with which TLS is offered.</param>
    public FtpServer(string rights = "elmw", string certificate = "")
    {
        _root.CreateSubdirectory("Analyzer");
        string[] arguments = ["-c", Script, _root.FullName, User, Password, rights, certificate];
        _process = Process.Start(
            new ProcessStartInfo("/usr/bin/python3", arguments) { RedirectStandardOutput = true, RedirectStandardError = true })!;
        var port = _process.StandardOutput.ReadLine() ?? throw new InvalidOperationException(_process.StandardError.ReadToEnd());
        _process.BeginErrorReadLine();
        Address = $"ftp://127.0.0.1:{port}/Analyzer";
    }

    public string Address { get; }

    /// <summary>The bytes of each file that has arrived, by its name.</summary>
    public Dictionary<string, byte[]> Received => _root.EnumerateFiles("*", SearchOption.AllDirectories)
        .ToDictionary(file => file.Name, file => File.ReadAllBytes(file.FullName));

    public void Dispose()
    {
        _process.Kill();
        _process.WaitForExit();
        _process.Dispose();
        _root.Delete(recursive: true);
    }
}
