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

    private static Task ShowAsync(HttpContext context, string message, string form) =>
        WebPages.WriteAsync(context, "Account recovery", $"<p>{WebUtility.HtmlEncode(message)}</p>{form}");
}
