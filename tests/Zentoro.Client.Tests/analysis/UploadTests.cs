using System.Buffers;
using System.Net;
using System.Net.Sockets;
using System.Security.Cryptography;
using System.Security.Cryptography.X509Certificates;
using MimeKit;
using SmtpServer;
using SmtpServer.Authentication;
using SmtpServer.Protocol;
using SmtpServer.Storage;

namespace Zentoro.Client.Tests;

public sealed class UploadTests : ClientTest
{
    private readonly ExportFolder _folder;

    public UploadTests()
    {
        Application.DataFolder = Directory.CreateTempSubdirectory("velmora-").FullName;
        _folder = new ExportFolder(deviceModel: @"../Pad 7/8\2:b");
        _folder.Write("Events.csv", stream => stream.Write("a,b\nc\r\n.\n"u8));
        _folder.Write("Input.bson", stream => stream.Write([.. Enumerable.Range(0, 70_000).Select(i => (byte)i)]));
        Messages.Clear();
    }

    private Dictionary<string, byte[]> Written =>
        _folder.Files.ToDictionary(file => file.Name, file => File.ReadAllBytes(file.Path));

    public override void Dispose()
    {
        Directory.Delete(Application.DataFolder, recursive: true);
        Assert.DoesNotContain(Messages, message => message.Text.Contains(FtpServer.Password));
        base.Dispose();
    }

    [Fact]
    public void ADeviceModelCannotLeadAFileOutOfItsFolder() =>
        Assert.EndsWith("____Pad 7_8_2_b_Events.csv", Path.GetFileName(_folder.Files[0].Path));

    [Fact]
    public void FilesArriveUnchangedPastOneThatFails()
    {
        using var server = new FtpServer();
        var address = server.Address.Replace("//", $"//{FtpServer.User}:{FtpServer.Password}@");

        UploadUtility.SendFTP(address, FtpServer.User, FtpServer.Password, [new("Gone.csv", "Gone.csv"), .. _folder.Files]);

        Assert.Equal(Written, server.Received);
        Assert.Equal(ConsoleLevel.Error, TakeMessage("Upload of Gone.csv failed").Level);
        Assert.Equal(2, Messages.Count(message => message.Text.Contains("Uploaded")));
    }

    [Theory]
    [InlineData("elw", FtpServer.User, "Create sub-directory failed! 550", 1)]
    [InlineData("elm", FtpServer.User, "Upload of", 2)]
    [InlineData("elmw", "stranger", "Upload to", 1)]
    public void ARefusalIsOnlyLogged(string rights, string user, string error, int lines)
    {
        using var server = new FtpServer(rights);

        UploadUtility.SendFTP(server.Address, user, FtpServer.Password, _folder.Files);

        Assert.Empty(server.Received);
        Assert.Equal(Enumerable.Repeat(true, lines), Messages.Select(message => message.Text.Contains(error)));
    }

    [Theory]
    [InlineData("", 0)]
    [InlineData("https://127.0.0.1/Analyzer", 1)]
    [InlineData("ftp://127.0.0.1:1/Analyzer", 1)]
    public void WithoutAServerThereIsAtMostALogLine(string address, int lines)
    {
        UploadUtility.SendFTP(address, FtpServer.User, FtpServer.Password, _folder.Files);

        Assert.Equal(lines, Messages.Count);
    }

    [Fact]
    public void AnOfferOfTLSIsTakenAndAnUnknownCertificateRefused()
    {
        using var key = RSA.Create(2048);
        using var certificate = new CertificateRequest("CN=127.0.0.1", key, HashAlgorithmName.SHA256, RSASignaturePadding.Pkcs1)
            .CreateSelfSigned(DateTimeOffset.UtcNow.AddDays(-1), DateTimeOffset.UtcNow.AddDays(1));
        var pem = Path.Combine(Application.DataFolder, "server.pem");
        File.WriteAllLines(pem, [certificate.ExportCertificatePem(), key.ExportPkcs8PrivateKeyPem()]);
        using var server = new FtpServer(certificate: pem);

        UploadUtility.SendFTP(server.Address, FtpServer.User, FtpServer.Password, _folder.Files);

        Assert.Empty(server.Received);
        Assert.Contains("certificate", Assert.Single(Messages).Text);
    }

    [Fact]
    public async Task AMailCarriesTheFilesUnchangedForTheRightPasswordOnly()
    {
        var (port, mailbox, services) = (FreePort(), new Mailbox(), new SmtpServer.ComponentModel.ServiceProvider());
        services.Add((IMessageStore)mailbox);
        services.Add((IUserAuthenticator)mailbox);
        var options = new SmtpServerOptionsBuilder().ServerName("localhost").Endpoint(endpoint =>
            endpoint.Endpoint(new IPEndPoint(IPAddress.Loopback, port)).AuthenticationRequired().AllowUnsecureAuthentication());
        var server = new SmtpServer.SmtpServer(options.Build(), services);
        _ = server.StartAsync(CancellationToken.None);
        void Send(string password) =>
            UploadUtility.SendEmail(
                "game@localhost", "us@localhost", password, "Match", "Look:\n", "127.0.0.1", port, _folder.Files);

        Assert.Throws<MailKit.Security.AuthenticationException>(() => Send("wrong"));
        Send(FtpServer.Password);
        server.Shutdown();
        await server.ShutdownTask;

        var mail = Assert.Single(mailbox.Mails);
        Assert.Matches(@"(?s)^Look:\s+Time: .*Room: ---\s+Game State Size: \d+ Bytes", mail.TextBody);
        Assert.Equal(Written, mail.Attachments.Cast<MimePart>().ToDictionary(part => part.FileName!, Decode));
        TakeMessage("Email sent to us@localhost");
    }

    private static byte[] Decode(MimePart part)
    {
        using var bytes = new MemoryStream();
        part.Content!.DecodeTo(bytes);
        return bytes.ToArray();
    }

    private static int FreePort()
    {
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        return ((IPEndPoint)listener.LocalEndpoint).Port;
    }

    private sealed class Mailbox : IMessageStore, IUserAuthenticator
    {
        public List<MimeMessage> Mails { get; } = [];

        public Task<bool> AuthenticateAsync(ISessionContext context, string user, string password, CancellationToken token) =>
            Task.FromResult((user, password) == ("game@localhost", FtpServer.Password));

        public Task<SmtpResponse> SaveAsync(
            ISessionContext context, IMessageTransaction transaction, ReadOnlySequence<byte> buffer, CancellationToken token)
        {
            Mails.Add(MimeMessage.Load(new MemoryStream(buffer.ToArray()), token));
            return Task.FromResult(SmtpResponse.Ok);
        }
    }
}
