/*
 * Sends exported files to real FTP and SMTP servers on the loopback interface and compares the
 * received bytes with those on disk. The constructor makes a temporary data folder and writes two
 * files through ExportFolder, and Written reads them back as the expected result. FTP failures are
 * expected to end as log lines, while a refused mail login throws. Dispose removes the folder and
 * checks that the password has not stayed in the log.
 */
using System.Security.Cryptography;
using System.Security.Cryptography.X509Certificates;

namespace Zentoro.Client.Tests;

public sealed class UploadTests : ClientTest
{
    private readonly ExportFolder _folder;

    public UploadTests()
    {
        Application.DataFolder = Directory.CreateTempSubdirectory("velmora-").FullName;
        // The model name holds a parent path, both kinds of slash and a colon, so it would change
        // the path if used as it is.
        _folder = new ExportFolder(deviceModel: @"../Pad 7/8\2:b");
        // A bare LF, a CRLF and a line with a lone dot reveal line-end conversion in FTP text mode
        // and faulty dot handling in SMTP.
        _folder.Write("Events.csv", stream => stream.Write("a,b\nc\r\n.\n"u8));
        // The cast wraps at 256, so the file runs through every byte value, and 70,000 bytes
        // exceed a 64 KiB buffer.
        _folder.Write("Input.bson", stream => stream.Write([.. Enumerable.Range(0, 70_000).Select(i => (byte)i)]));
        // Tests count log lines, so whatever was logged during the setup must not remain.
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

    /// <summary>
    /// Dots, slashes, the backslash and the colon each become an underscore, while the space stays.
    /// The leading "../" gives three of the four underscores before "Pad".
    /// </summary>
    [Fact]
    public void ADeviceModelCannotLeadAFileOutOfItsFolder() =>
        Assert.EndsWith("____Pad 7_8_2_b_Events.csv", Path.GetFileName(_folder.Files[0].Path));

    [Fact]
    public void FilesArriveUnchangedPastOneThatFails()
    {
        using var server = new FtpServer();
        // Credentials inside the address give Dispose something to find if the address were logged
        // as it is.
        var address = server.Address.Replace("//", $"//{FtpServer.User}:{FtpServer.Password}@");

        // Gone.csv does not exist and comes first, so the two real files arrive only if the loop
        // goes on after a failure.
        UploadUtility.SendFTP(address, FtpServer.User, FtpServer.Password, [new("Gone.csv", "Gone.csv"), .. _folder.Files]);

        Assert.Equal(Written, server.Received);
        Assert.Equal(ConsoleLevel.Error, TakeMessage("Upload of Gone.csv failed").Level);
        Assert.Equal(2, Messages.Count(message => message.Text.Contains("Uploaded")));
    }

    /// <summary>
    /// Without "m" the folder cannot be made, which ends the upload with one line. Without "w" each
    /// of the two files is refused, giving two lines. An unknown user is stopped at login with one
    /// line.
    /// </summary>
    [Theory]
    [InlineData("elw", FtpServer.User, "Create sub-directory failed! 550", 1)]
    [InlineData("elm", FtpServer.User, "Upload of", 2)]
    [InlineData("elmw", "stranger", "Upload to", 1)]
    public void ARefusalIsOnlyLogged(string rights, string user, string error, int lines)
    {
        using var server = new FtpServer(rights);

        UploadUtility.SendFTP(server.Address, user, FtpServer.Password, _folder.Files);

        Assert.Empty(server.Received);
        // Comparing with a run of true values checks the number of messages and the text of each
        // at once.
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
        // The name matches the host and the dates are valid, which leaves the unknown issuer as
        // the reason for refusal.
        using var certificate = new CertificateRequest("CN=127.0.0.1", key, HashAlgorithmName.SHA256, RSASignaturePadding.Pkcs1)
            .CreateSelfSigned(DateTimeOffset.UtcNow.AddDays(-1), DateTimeOffset.UtcNow.AddDays(1));
        var pem = Path.Combine(Application.DataFolder, "server.pem");
        // The server reads the certificate and its key from the same file.
        File.WriteAllLines(pem, [certificate.ExportCertificatePem(), key.ExportPkcs8PrivateKeyPem()]);
        using var server = new FtpServer(certificate: pem);

        UploadUtility.SendFTP(server.Address, FtpServer.User, FtpServer.Password, _folder.Files);

        // An empty folder shows that the client did not fall back to an unencrypted transfer after
        // refusing the certificate.
        Assert.Empty(server.Received);
        Assert.Contains("certificate", Assert.Single(Messages).Text);
    }

    [Fact]
    public async Task AMailCarriesTheFilesUnchangedForTheRightPasswordOnly()
    {
        var server = new MailServer();
        await using (server)
        {
            void Send(string password) => UploadUtility.SendEmail(
                MailServer.Sender, "us@localhost", password, "Match", "Look:\n", "127.0.0.1", server.Port, _folder.Files);

            Assert.Throws<MailKit.Security.AuthenticationException>(() => Send("wrong"));
            Send(FtpServer.Password);
        }

        // The mails are read after the server has shut down. A single one proves that the attempt
        // with the wrong password left nothing behind.
        var mail = Assert.Single(server.Mails);
        // The (?s) option lets the dot cross line ends, since the time and the room stand on
        // different lines of the body.
        Assert.Matches(@"(?s)^Look:\s+Time: .*Room: ---\s+Game State Size: \d+ Bytes", mail.TextBody);
        Assert.Equal(Written, MailServer.Attachments(mail));
        TakeMessage("Email sent to us@localhost");
    }
}
