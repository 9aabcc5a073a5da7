using System.Net;

namespace Velmora.Server;

/// <summary>The pages that the game links to, such as the privacy policy: text files, for the operator to edit.</summary>
internal static class WebPages
{
    private const string Folder = "pages";

    /// <summary>Serves each file under its name. Its first paragraph is its title.</summary>
    public static void MapPages(this WebApplication app)
    {
        foreach (var file in Directory.EnumerateFiles(Path.Combine(AppContext.BaseDirectory, Folder), "*.txt"))
        {
            var paragraphs = File.ReadAllText(file).ReplaceLineEndings("\n").Split("\n\n");
            var body = string.Concat(paragraphs.Skip(1).Select(paragraph => $"<p>{WebUtility.HtmlEncode(paragraph)}</p>"));
            var name = Path.GetFileNameWithoutExtension(file);
            app.MapGet($"/{Folder}/{name}", context => WriteAsync(context, paragraphs[0], body));
        }
    }

    /// <summary>
    /// A page runs no script, loads nothing, is framed by no other site, posts its form only here, and names itself to no link.
    /// </summary>
    private const string Policy =
        "default-src 'none'; style-src 'unsafe-inline'; form-action 'self'; frame-ancestors 'none'; base-uri 'none'";

    public static Task WriteAsync(HttpContext context, string title, string bodyHtml)
    {
        var headers = context.Response.Headers;
        context.Response.ContentType = "text/html; charset=utf-8";
        headers.XContentTypeOptions = "nosniff";
        headers.XFrameOptions = "DENY";
        headers.ContentSecurityPolicy = Policy;
        headers["Referrer-Policy"] = "no-referrer";
        return context.Response.WriteAsync($$"""
            <!doctype html>
            <html lang="en">
            <meta name="viewport" content="width=device-width">
            <title>Velmora: {{WebUtility.HtmlEncode(title)}}</title>
            <style>
              :root { color-scheme: light dark }
              body { max-width: 32rem; margin: 4rem auto; padding: 0 1rem; font: 1rem/1.5 sans-serif }
              label, input, button { display: block; box-sizing: border-box; width: 100%; margin: .5rem 0 1rem }
              input, button { padding: .6rem; font: inherit }
            </style>
            <h1>{{WebUtility.HtmlEncode(title)}}</h1>
            {{bodyHtml}}
            </html>
            """);
    }
}
