/*
 * Runs an in-process SMTP server so that tests can send real mail over the loopback interface and
 * inspect what arrives. The constructor picks a port, registers one Mailbox as both message store
 * and authenticator, and starts listening. The mailbox accepts one pair of credentials and keeps
 * parsed messages in memory, where Mails exposes them. Dispose the server before reading Mails, as
 * the listening loop runs in the background until then.
 */
using System.Buffers;
using System.Net;
using System.Net.Sockets;
using MimeKit;
using SmtpServer;
using SmtpServer.Authentication;
using SmtpServer.Protocol;
using SmtpServer.Storage;

namespace Zentoro.Client.Tests;

/// <summary>An SMTP server on a free loopback port that takes mail from one sender with one password, and keeps it.</summary>
internal sealed class MailServer : IAsyncDisposable
{
    public const string Sender = "game@localhost";

    private readonly Mailbox _mailbox = new();
    private readonly SmtpServer.SmtpServer _server;

    public MailServer()
    {
        Port = FreePort();
        var services = new SmtpServer.ComponentModel.ServiceProvider();
        // The casts choose the service type under which the one mailbox is registered; the server
        // asks for each role separately.
        services.Add((IMessageStore)_mailbox);
        services.Add((IUserAuthenticator)_mailbox);
        // No certificate is configured, so login has to be allowed without TLS, while mail without
        // a login is refused.
        var options = new SmtpServerOptionsBuilder().ServerName("localhost").Endpoint(endpoint =>
            endpoint.Endpoint(new IPEndPoint(IPAddress.Loopback, Port)).AuthenticationRequired().AllowUnsecureAuthentication());
        _server = new(options.Build(), services);
        // The task runs until shutdown, so awaiting it here would block the constructor.
        _ = _server.StartAsync(CancellationToken.None);
    }

    public int Port { get; }

    public IReadOnlyList<MimeMessage> Mails => _mailbox.Mails;

    /// <summary>The decoded bytes of each attachment of a mail, by its file name.</summary>
    public static Dictionary<string, byte[]> Attachments(MimeMessage mail) =>
        mail.Attachments.Cast<MimePart>().ToDictionary(part => part.FileName!, Decode);

    public async ValueTask DisposeAsync()
    {
        _server.Shutdown();
        await _server.ShutdownTask;
    }

    /// <summary>
    /// Undoes the transfer encoding, such as base64, so the result can be compared with the bytes
    /// of the sent file.
    /// </summary>
    private static byte[] Decode(MimePart part)
    {
        using var bytes = new MemoryStream();
        part.Content!.DecodeTo(bytes);
        return bytes.ToArray();
    }

    private static int FreePort()
    {
        // Port 0 lets the system choose a free port. The listener is closed on return, which
        // releases the port for the mail server to bind.
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        return ((IPEndPoint)listener.LocalEndpoint).Port;
    }

    private sealed class Mailbox : IMessageStore, IUserAuthenticator
    {
        public List<MimeMessage> Mails { get; } = [];

        public Task<bool> AuthenticateAsync(ISessionContext context, string user, string password, CancellationToken token) =>
            Task.FromResult((user, password) == (Sender, FtpServer.Password));

        public Task<SmtpResponse> SaveAsync(
            ISessionContext context, IMessageTransaction transaction, ReadOnlySequence<byte> buffer, CancellationToken token)
        {
            // Sessions can save at the same time, and a List does not support concurrent writes.
            lock (Mails)
                Mails.Add(MimeMessage.Load(new MemoryStream(buffer.ToArray()), token));
            return Task.FromResult(SmtpResponse.Ok);
        }
    }
}
