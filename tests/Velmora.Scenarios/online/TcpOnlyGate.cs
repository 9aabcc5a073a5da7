using System.Net;
using System.Net.Sockets;

namespace Velmora.Scenarios;

/// <summary>A firewall in front of a server: another loopback address, at which TCP is passed on and UDP finds nobody.</summary>
internal sealed class TcpOnlyGate : IDisposable
{
    private readonly TcpListener _listener = new(IPAddress.Parse("127.0.0.2"), port: 0);
    private readonly CancellationTokenSource _closed = new();

    public TcpOnlyGate(Uri server)
    {
        _listener.Start();
        _ = Task.Run(async () =>
        {
            while (true)
                _ = PassOnAsync(await _listener.AcceptTcpClientAsync(_closed.Token), server);
        });
    }

    public string Address => $"http://{_listener.LocalEndpoint}/";

    public void Dispose()
    {
        _closed.Cancel();
        _listener.Dispose();
    }

    private async Task PassOnAsync(TcpClient client, Uri server)
    {
        using var outside = client;
        using var inside = new TcpClient(server.Host, server.Port);
        outside.NoDelay = inside.NoDelay = true;
        // When either direction ends, the method returns and both sockets are closed, which ends
        // the other direction.
        await Task.WhenAny(
            outside.GetStream().CopyToAsync(inside.GetStream(), _closed.Token),
            inside.GetStream().CopyToAsync(outside.GetStream(), _closed.Token));
    }
}
