/*
 * Delivers exported files by FTP or by mail, and the two report failure differently. SendFTP
 * derives a time-stamped folder URL, connects, and lets UploadFolder create that folder and fill
 * it; errors end up in the log, so the caller learns nothing from its return. SendEmail packs the
 * files and some facts about the machine into one message and lets exceptions through, so its
 * caller must handle them.
 */
using System.Net;
using FluentFTP;
using MailKit.Net.Smtp;
using MailKit.Security;
using MimeKit;

namespace Zentoro;

/// <summary>
/// Sends the analysis files of a match away. Both ways block until they are done, do nothing without an address, and refuse a
/// server whose certificate this machine does not trust.
/// </summary>
public static class UploadUtility
{
    private const string PathCreated = "257";
    private const int DefaultFtpPort = 21;
    private const int SmtpOverTlsPort = 465;
    /// <summary>
    /// Limits each network step and not the whole transfer, so a call can block for longer than
    /// these ten seconds.
    /// </summary>
    private const int TimeoutMilliseconds = 10_000;

    /// <summary>Uploads into a new folder under the address, over TLS if that is offered. Failures are only logged.</summary>
    public static void SendFTP(string address, string userName, string password, IReadOnlyList<AnalyzerFile> files)
    {
        if (!address.HasValue())
            return;

        // Trimming the slashes first means that an address ending in /logs and one ending in
        // /logs/ give the same folder. The scheme is checked as well, since any other absolute URL
        // would parse too.
        if (!Uri.TryCreate($"{address.TrimEnd('/')}/{DiagnosticsText.Stamp()}", UriKind.Absolute, out var folder)
            || folder.Scheme != Uri.UriSchemeFtp)
        {
            Log.Error(ELogGroup.Upload, "The upload address is no ftp:// URL.");
            return;
        }

        try
        {
            using var client = CreateFtpClient(folder, userName, password);
            client.Connect();
            UploadFolder(client, folder, files);
        }
        catch (Exception exception)
        {
            Log.Exception(ELogGroup.Upload, "Upload to {0} failed: {1}", WithoutLogin(folder), Reason(exception));
        }
    }

    /// <summary>Mails the files as attachments. Failures are thrown.</summary>
    public static void SendEmail(
        string from, string to, string password, string subject, string? body, string smtpAddress, int smtpPort,
        IReadOnlyList<AnalyzerFile> files)
    {
        if (!smtpAddress.HasValue())
            return;

        // Gathered at sending, so the time in the mail is that of the mail, while Info.txt holds
        // that of the export.
        var facts = DiagnosticsText.Origin().Concat(DiagnosticsText.StateSizes());
        var content = new BodyBuilder { TextBody = body + string.Concat(facts.Select(line => line + "\n")) };

        // As binary, whatever their kind: mail may change the line ends of text.
        foreach (var file in files)
            content.Attachments.Add(file.Name, File.ReadAllBytes(file.Path), new ContentType("application", "octet-stream"));

        using var mail =
            new MimeMessage([MailboxAddress.Parse(from)], [MailboxAddress.Parse(to)], subject, content.ToMessageBody());
        using var client = new SmtpClient { Timeout = TimeoutMilliseconds };
        // The order matters: the connection is encrypted as MailSecurity demands before
        // Authenticate sends the password.
        client.Connect(smtpAddress, smtpPort, MailSecurity(smtpAddress, smtpPort));
        client.Authenticate(from, password);
        client.Send(mail);
        client.Disconnect(quit: true);
        Log.Info(ELogGroup.Upload, "Email sent to {0}", to);
    }

    /// <summary>
    /// Takes only host and port from the URL; a login written into it is not used. Without a user
    /// name the client logs in as anonymous. IdnHost gives the ASCII form of an international host
    /// name.
    /// </summary>
    private static FtpClient CreateFtpClient(Uri server, string userName, string password) => new(
        server.IdnHost, userName.HasValue() ? userName : "anonymous", password, server.Port > 0 ? server.Port : DefaultFtpPort,
        new FtpConfig
        {
            EncryptionMode = FtpEncryptionMode.Auto,
            ConnectTimeout = TimeoutMilliseconds,
            ReadTimeout = TimeoutMilliseconds,
            WriteTimeout = TimeoutMilliseconds,
            DataConnectionConnectTimeout = TimeoutMilliseconds,
            DataConnectionReadTimeout = TimeoutMilliseconds,
            DataConnectionWriteTimeout = TimeoutMilliseconds,
        });

    private static void UploadFolder(FtpClient client, Uri folder, IReadOnlyList<AnalyzerFile> files)
    {
        // AbsolutePath is percent-encoded, but the server expects plain names: /my%20logs must
        // become /my logs.
        var path = Uri.UnescapeDataString(folder.AbsolutePath);
        // The pattern reads as "not 257, and call it code": a reply of 550 enters the block with
        // code "550", and 257 goes on to the files. Without the folder nothing is uploaded.
        if (client.Execute($"MKD {path}").Code is not PathCreated and var code)
        {
            Log.Error(ELogGroup.Upload, "Create sub-directory failed! {0}", code);
            return;
        }

        foreach (var file in files)
        {
            // Each file has its own try, so one that fails is logged and the rest are still sent.
            try
            {
                using var content = File.OpenRead(file.Path);
                // NoCheck skips asking whether the file exists, as the folder has just been
                // created. A result other than Success becomes an exception, so that both kinds of
                // failure are logged in one place.
                if (client.UploadStream(content, $"{path}/{file.Name}", FtpRemoteExists.NoCheck) != FtpStatus.Success)
                    throw new IOException(client.LastReply.Message);

                Log.Info(ELogGroup.Upload, "Uploaded {0} to {1} (FTP)", file.Name, WithoutLogin(folder));
            }
            catch (Exception exception)
            {
                Log.Error(ELogGroup.Upload, "Upload of {0} failed: {1}", file.Name, Reason(exception));
            }
        }
    }

    /// <summary>A mailbox's password never leaves this machine in the clear.</summary>
    private static SecureSocketOptions MailSecurity(string host, int port)
    {
        if (port == SmtpOverTlsPort)
            return SecureSocketOptions.SslOnConnect;

        // Only the exact name localhost or a literal loopback address counts as local; host names
        // are not resolved. For other hosts StartTls makes the connection fail if the server
        // offers no encryption, so port 587 on a remote host never falls back to plain text.
        var isLocal = host == "localhost" || (IPAddress.TryParse(host, out var address) && IPAddress.IsLoopback(address));
        return isLocal ? SecureSocketOptions.StartTlsWhenAvailable : SecureSocketOptions.StartTls;
    }

    /// <summary>
    /// Keeps scheme, host, port and path, so that a user name or password in the URL stays out of
    /// the log.
    /// </summary>
    private static string WithoutLogin(Uri url) =>
        url.GetComponents(UriComponents.SchemeAndServer | UriComponents.Path, UriFormat.Unescaped);

    /// <summary>
    /// The innermost exception names the actual cause, where an outer one may only say that
    /// something failed.
    /// </summary>
    private static string Reason(Exception exception) => exception.GetBaseException().Message;
}
