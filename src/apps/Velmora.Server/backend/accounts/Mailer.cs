using MailKit.Net.Smtp;
using MimeKit;

namespace Velmora.Server;

/// <summary>Sends mail by SMTP when a host is set, and otherwise leaves it in the outbox folder for the operator.</summary>
internal sealed class Mailer(BackendSettings backend, ServerSettings server, TimeProvider clock)
{
    /// <summary>Shorter than the game waits for an answer.</summary>
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(8);

    private readonly MailSettings _settings = backend.Mail;

    public async Task SendAsync(string recipient, string subject, string text)
    {
        using var message = new MimeMessage { Subject = subject, Body = new TextPart("plain") { Text = text } };
        message.From.Add(new MailboxAddress("Velmora", _settings.From));
        message.To.Add(new MailboxAddress("", recipient));

        if (string.IsNullOrEmpty(_settings.Host))
        {
            string name = $"{clock.GetUtcNow():yyyyMMdd-HHmmss}-{Guid.NewGuid():N}.eml";
            await message.WriteToAsync(Path.Combine(server.CreateFolder("outbox"), name));
            return;
        }

        using var deadline = new CancellationTokenSource(Timeout);
        using var smtp = new SmtpClient();
        await smtp.ConnectAsync(_settings.Host, _settings.Port, _settings.Security, deadline.Token);
        if (!string.IsNullOrEmpty(_settings.Username))
            await smtp.AuthenticateAsync(_settings.Username, _settings.Password, deadline.Token);
        await smtp.SendAsync(message, deadline.Token);
        await smtp.DisconnectAsync(quit: true, deadline.Token);
    }
}
