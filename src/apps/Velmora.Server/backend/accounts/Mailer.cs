using System.Collections.Concurrent;
using MailKit.Net.Smtp;
using MimeKit;

namespace Velmora.Server;

/// <summary>Sends mail by SMTP when a host is set, and otherwise leaves it in the outbox folder for the operator.</summary>
internal sealed class Mailer(BackendSettings backend, ServerSettings server, TimeProvider clock, ILogger<Mailer> log)
    : IAsyncDisposable
{
    /// <summary>Shorter than the game waits for an answer.</summary>
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(8);

    private readonly MailSettings _settings = backend.Mail;
    private readonly ConcurrentDictionary<Task, bool> _sending = [];

    /// <summary>
    /// Runs work that ends in a mail in the background, so that the caller answers as soon whether or not there is one to
    /// send. A failure is logged.
    /// </summary>
    public void Post(Func<Task> work)
    {
        var sending = Task.Run(async () =>
        {
            try
            {
                await work();
            }
            catch (Exception error)
            {
                log.LogError(error, "A mail could not be sent");
            }
        });
        _sending.TryAdd(sending, true);
        sending.ContinueWith(done => _sending.TryRemove(done, out _), TaskScheduler.Default);
    }

    /// <summary>Waits for the mail on its way, each for at most its timeout.</summary>
    public async ValueTask DisposeAsync() => await Task.WhenAll(_sending.Keys);

    public async Task SendAsync(string recipient, string subject, string text)
    {
        using var message = new MimeMessage { Subject = subject, Body = new TextPart("plain") { Text = text } };
        message.From.Add(new MailboxAddress("Velmora", _settings.From));
        message.To.Add(new MailboxAddress("", recipient));

        if (string.IsNullOrEmpty(_settings.Host))
        {
            // Named only once it is whole, so that nobody passes on half a mail.
            string file = Path.Combine(server.CreateFolder("outbox"), $"{clock.GetUtcNow():yyyyMMdd-HHmmss}-{Guid.NewGuid():N}");
            await message.WriteToAsync($"{file}.part");
            File.Move($"{file}.part", $"{file}.eml");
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
