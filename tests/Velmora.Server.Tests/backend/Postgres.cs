/*
 * Sets up a throwaway PostgreSQL cluster by running initdb and pg_ctl, and stops and deletes it at
 * the end. InitializeAsync must finish first, because it chooses the port that CreateDatabaseAsync
 * puts into each connection string. Tests share the server process but can each ask for a database
 * of their own.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using Dapper;
using Npgsql;

namespace Velmora.Server.Tests;

/// <summary>A real PostgreSQL on a free loopback port, in a temporary folder, for as long as one test class runs.</summary>
public sealed class Postgres : IAsyncLifetime
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), $"velmora-postgres-{Guid.NewGuid():N}");
    private int _port;

    public async Task InitializeAsync()
    {
        await RunAsync("initdb", "--pgdata", _folder, "--username", "test", "--auth", "trust", "--no-sync", "--encoding", "UTF8");
        // Listening on port 0 makes the system choose a free port. The probe is closed before the
        // server starts, since both cannot hold the port.
        using (var probe = new TcpListener(IPAddress.Loopback, 0))
        {
            probe.Start();
            _port = ((IPEndPoint)probe.LocalEndpoint).Port;
        }

        // The log file also keeps the server from inheriting the error pipe, which RunAsync reads
        // to its end and which would otherwise stay open while the server runs.
        await RunAsync("pg_ctl", "start", "--pgdata", _folder, "--wait", "--log", Path.Combine(_folder, "log"), "--options",
            $"-p {_port} -c listen_addresses=127.0.0.1 -c unix_socket_directories= -c fsync=off -c max_connections=300");
    }

    /// <summary>Returns the connection string of a new, empty database.</summary>
    public async Task<string> CreateDatabaseAsync()
    {
        string name = $"test_{Guid.NewGuid():N}";
        string server = $"Host=127.0.0.1;Port={_port};Username=test;Timeout=60";
        // The new database does not exist yet, so this connects to the built-in one.
        await using var connection = new NpgsqlConnection($"{server};Database=postgres;Pooling=false");
        await connection.ExecuteAsync($"CREATE DATABASE {name}");
        return $"{server};Database={name}";
    }

    public async Task DisposeAsync()
    {
        await RunAsync("pg_ctl", "stop", "--pgdata", _folder, "--mode", "immediate");
        Directory.Delete(_folder, recursive: true);
    }

    private static async Task RunAsync(string program, params string[] arguments)
    {
        // Debian keeps the server's programs off the PATH.
        const string Versions = "/usr/lib/postgresql";
        string path = Directory.Exists(Versions)
            ? Path.Combine(Directory.GetDirectories(Versions).Max()!, "bin", program)
            : program;
        using var process = Process.Start(new ProcessStartInfo(path, arguments)
        {
            // PostgreSQL refuses to run as root.
            UserName = Environment.UserName == "root" ? "postgres" : "",
            WorkingDirectory = Path.GetTempPath(),
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        })!;
        // Reading before waiting keeps a program with much to report from blocking on a full pipe.
        string errors = await process.StandardError.ReadToEndAsync();
        await process.WaitForExitAsync();
        Assert.True(process.ExitCode == 0, $"{program} failed: {errors}");
    }
}
