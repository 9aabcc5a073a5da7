using System.Net;

namespace Velmora.Server;

/// <summary>The web page on which a player enters a recovery code and a new password.</summary>
internal static class RecoveryPage
{
    public const string Path = "/recover";

    private const string Form = """
        <form method="post">
          <label>Code from the mail <input name="code" required autocomplete="one-time-code"></label>
          <label>New password <input name="password" type="password" required minlength="7" autocomplete="new-password"></label>
          <button>Set password</button>
        </form>
        """;

    public static void Map(WebApplication app, AccountRecovery recovery)
    {
        app.MapGet(Path, context => ShowAsync(context, "Choose a new password.", Form));
        app.MapPost(Path, context => SubmitAsync(context, recovery));
    }

    private static async Task SubmitAsync(HttpContext context, AccountRecovery recovery)
    {
        BackendCalls.LimitBody(context);
        try
        {
            Refusal.Unless(context.Request.HasFormContentType, "Use the form below.");
            var form = await context.Request.ReadFormAsync();
            await recovery.ResetPasswordAsync(Throttles.AddressOf(context), form["code"].ToString(), form["password"].ToString());
            await ShowAsync(context, "Your password is changed. You can log in with it now.", form: "");
        }
        catch (Exception error) when (error is Refusal or BadHttpRequestException or InvalidDataException)
        {
            context.Response.StatusCode = StatusCodes.Status400BadRequest;
            await ShowAsync(context, error.Message, Form);
        }
    }

    private static Task ShowAsync(HttpContext context, string message, string form)
    {
        context.Response.ContentType = "text/html; charset=utf-8";
        return context.Response.WriteAsync($$"""
            <!doctype html>
            <html lang="en">
            <meta name="viewport" content="width=device-width">
            <title>Velmora account recovery</title>
            <style>
              :root { color-scheme: light dark }
              body { max-width: 24rem; margin: 4rem auto; padding: 0 1rem; font: 1rem sans-serif }
              label, input, button { display: block; box-sizing: border-box; width: 100%; margin: .5rem 0 1rem }
              input, button { padding: .6rem; font: inherit }
            </style>
            <h1>Velmora</h1>
            <p>{{WebUtility.HtmlEncode(message)}}</p>
            {{form}}
            </html>
            """);
    }
}
