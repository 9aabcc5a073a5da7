using System.Net;
using Zentoro.Network;

namespace Velmora.Server;

/// <summary>The settings of the server as a whole. Each service binds a section of its own beside them.</summary>
public sealed class ServerSettings
{
    /// <summary>Where to listen, as <see cref="ServerAddress.Parse"/> reads it. Port 0 takes a free one.</summary>
    public string Address { get; set; } = ServerAddress.Local.ToString();

    /// <summary>Holds the SQLite database, the mail outbox and the operator's own title files.</summary>
    public string DataFolder { get; set; } = Path.Combine(
        Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify),
        "Velmora", "server");

    /// <summary>A PostgreSQL connection string. Without one, accounts are kept in SQLite.</summary>
    public string? PostgreSql { get; set; }

    /// <summary>
    /// The names by which players reach the server, separated by semicolons, such as "play.example.org;192.168.1.20". Requests
    /// to other names are refused, so that a web page that a player visits cannot make its own name lead to this server.
    /// </summary>
    public string? Hosts { get; set; }

    /// <summary>
    /// Whether a request that names this host is answered: one of those listed, or else on loopback only a loopback name or
    /// address, since a player's own machine reaches the server by nothing else. A server on the network answers any name
    /// unless they are listed.
    /// </summary>
    public bool Answers(Uri address, HostString host)
    {
        string name = host.Host;
        if (Hosts?.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries) is { Length: > 0 } listed)
            return listed.Contains(name, StringComparer.OrdinalIgnoreCase);

        return !address.IsLoopback || name.Equals("localhost", StringComparison.OrdinalIgnoreCase)
            || (IPAddress.TryParse(name, out var named) && IPAddress.IsLoopback(named));
    }

    /// <summary>Returns a folder inside the data folder, creating both so that only this user can look inside.</summary>
    /// <exception cref="ServerStartException">The folder cannot be made, which the message says why.</exception>
    public string CreateFolder(string name = "")
    {
        string folder = Path.GetFullPath(Path.Combine(DataFolder, name));
        try
        {
            if (OperatingSystem.IsWindows())
                return Directory.CreateDirectory(folder).FullName;

            return Directory.CreateDirectory(folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute)
                .FullName;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            throw new ServerStartException($"The folder {folder} cannot be made: {WhyNot(folder, error)}", error);
        }
    }

    private static string WhyNot(string folder, Exception error)
    {
        for (string? above = folder; above is not null; above = Path.GetDirectoryName(above))
        {
            if (File.Exists(above))
                return $"{above} is a file.";
        }

        return error is UnauthorizedAccessException ? "this user may not write there." : error.Message;
    }
}
