using System.Net;
using Zentoro.Network;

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
        app.MapPost(Path, context => SubmitAsync(context, recovery, app.Services.GetRequiredService<Throttles>()));
    }

    private static async Task SubmitAsync(HttpContext context, AccountRecovery recovery, Throttles throttles)
    {
        BackendCalls.LimitBody(context);
        try
        {
            // Before the form is read, so that every post counts, however it is made.
            var (address, network) = (Throttles.AddressOf(context), Throttles.NetworkOf(context));
            throttles.TakeLogin(address, network);
            Refusal.Unless(context.Request.HasFormContentType, "Use the form below.");
            var form = await ReadFormAsync(context.Request);
            var (code, password) = (form["code"].ToString(), form["password"].ToString());
            await recovery.ResetPasswordAsync(address, network, code, password);
            await ShowAsync(context, "Your password is changed. You can log in with it now.", form: "");
        }
        catch (Refusal refusal)
        {
            context.Response.StatusCode = refusal.Code == EBackendError.TooManyRequests
                ? StatusCodes.Status429TooManyRequests
                : StatusCodes.Status400BadRequest;
            await ShowAsync(context, refusal.Message, Form);
        }
    }

    private static async Task<IFormCollection> ReadFormAsync(HttpRequest request)
    {
        try
        {
            return await request.ReadFormAsync(request.HttpContext.RequestAborted);
        }
        catch (Exception error) when (error is not OperationCanceledException)
        {
            // A malformed or oversized body fails deep in the parser, in ways that tell the player nothing more.
            throw new Refusal(EBackendError.InvalidRequest, "The form could not be read. Use the form below.");
        }
    }

    /// <summary>Kept by no cache, since it is where a password is set.</summary>
    private static Task ShowAsync(HttpContext context, string message, string form)
    {
        context.Response.Headers.CacheControl = "no-store";
        return WebPages.WriteAsync(context, "Account recovery", $"<p>{WebUtility.HtmlEncode(message)}</p>{form}");
    }
}
