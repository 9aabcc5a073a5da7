/*
 * Turns the command line into the settings of one run. CreateCommand assembles the static option
 * objects into a root command, which serves both help and parsing, and Parse reads values back
 * through those same objects. The raw arguments travel along in the record, so options that Parse
 * does not read can still reach the game.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using Zentoro.Network;

namespace Velmora.App;

/// <summary>What the command line asks of this run. The game also reads some arguments itself, from <c>Arguments</c>.</summary>
public sealed record LaunchOptions(IReadOnlyList<string> Arguments, string Scene, bool IsMobile, Uri? Server)
{
    private static readonly Option<string> SceneOption = new("-scene")
    {
        Description = "The scene to open, such as an arena.",
        HelpName = "NAME",
        DefaultValueFactory = _ => "Startup",
    };

    private static readonly Option<string> PlatformOption = new Option<string>("-platform")
    {
        Description = "Plays with keyboard and mouse, or with the touch controls.",
        DefaultValueFactory = _ => "standalone",
    }.AcceptOnlyFromAmong("standalone", "mobile");

    /// <summary>
    /// Declared so that the parser accepts it and help lists it. Parse does not read it; its value
    /// goes on only in Arguments.
    /// </summary>
    private static readonly Option<string> PersistencyOption = new("-persistencyID")
    {
        Description = "Keeps the login and options of this player apart from others on the same machine.",
        HelpName = "ID",
    };

    private static readonly Option<Uri?> ServerOption = new("-server")
    {
        Description = "The server to play on. Without one the game uses this machine's, and starts it if need be.",
        HelpName = "URL",
        CustomParser = ParseServer,
    };

    private static readonly Option<bool> BotDebugOption = new("-botDebug")
    {
        Description = "Shows over each bot what it has in mind.",
    };

    public static RootCommand CreateCommand() =>
        new("Velmora, an arena shooter.") { ServerOption, SceneOption, PlatformOption, PersistencyOption, BotDebugOption };

    /// <exception cref="ArgumentException">The arguments are not those of the game.</exception>
    public static LaunchOptions Parse(IReadOnlyList<string> arguments)
    {
        var parsed = CreateCommand().Parse(arguments);
        // Only the first error is reported. Without errors, -platform is one of its two accepted
        // words, so comparing with mobile decides IsMobile, which is false by default.
        return parsed.Errors is [var error, ..]
            ? throw new ArgumentException(error.Message, nameof(arguments))
            : new LaunchOptions(arguments, parsed.GetRequiredValue(SceneOption), parsed.GetValue(PlatformOption) == "mobile",
                parsed.GetValue(ServerOption));
    }

    private static Uri? ParseServer(ArgumentResult argument)
    {
        try
        {
            return ServerAddress.Parse(argument.Tokens[0].Value);
        }
        catch (FormatException exception)
        {
            // The error makes Parse throw, so this null is not taken for a missing -server.
            argument.AddError(exception.Message);
            return null;
        }
    }
}
