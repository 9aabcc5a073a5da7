/*
 * Runs the server from a shell or, for find, ban and unban, works on its database directly.
 * RunAsync splits the arguments into leading command words and the settings after them, has
 * ReadConfiguration merge file, environment and command line, and passes the result to ServeAsync
 * or ModerateAsync. Names from the file and the command line are checked by reflection against the
 * settings classes before either runs, so a misspelt one ends the program. Refusals travel as
 * exceptions, which RunAsync turns into one line and exit code 1.
 */
using System.Collections;
using System.Reflection;

namespace Velmora.Server;

/// <summary>The server as a program of its own.</summary>
internal static class ServerCommandLine
{
    private const string Help = """
        usage: ./serve [--SETTING VALUE]...    run the server until Ctrl+C
               ./serve --version               show the server's version
               ./serve find NAME [SETTINGS]    list the players with this id, nickname, user name or e-mail address
               ./serve ban ID [SETTINGS]       ban a player, also while the server runs
               ./serve unban ID [SETTINGS]     lift the ban

        Settings:
          --Address ADDRESS        where to listen (127.0.0.1:24680); beyond loopback it is HTTPS unless you write http://
          --DataFolder FOLDER      database, mail outbox and your own title files (Velmora/server in your data folder)
          --PostgreSql CONNECTION  keep accounts in PostgreSQL instead of SQLite
          --Hosts NAMES            the names players reach it by, as in play.example.org;192.168.1.20 (any name, or on
                                   loopback only loopback ones)

        Settings are also read from appsettings.json in the working folder and from the environment (VELMORA_Address).
        docs/hosting.md lists them all; a setting that the server does not know is refused.
        """;

    /// <summary>The sections of the configuration, by the settings that they are read into; the libraries read the others.</summary>
    private static readonly Dictionary<string, Type?> Sections = new(StringComparer.OrdinalIgnoreCase)
    {
        ["Backend"] = typeof(BackendSettings),
        ["Realtime"] = typeof(RealtimeSettings),
        ["Parties"] = typeof(PartySettings),
        ["Chat"] = typeof(ChannelSettings),
        ["Logging"] = null,
        ["Kestrel"] = null,
    };

    public static async Task<int> RunAsync(string[] arguments, TextWriter output, TextWriter errors)
    {
        // Looked for among all arguments and before any configuration is read, so help still
        // appears when appsettings.json is broken.
        if (arguments.Any(argument => argument is "--help" or "-h" or "-?"))
        {
            output.WriteLine(Help);
            return 0;
        }

        if (arguments.Contains("--version"))
        {
            output.WriteLine(typeof(ServerCommandLine).Assembly
                .GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion);
            return 0;
        }

        // For "ban abc --DataFolder /srv" the command is [ban, abc] and the rest are settings.
        // Command words must come first: after a setting and its value, a bare word is refused by
        // Checked.
        string[] command = [.. arguments.TakeWhile(argument => !argument.StartsWith('-'))];
        try
        {
            var configuration = ReadConfiguration(arguments[command.Length..]);
            await (command is [] ? ServeAsync(configuration, output) : ModerateAsync(command, configuration, output));
            return 0;
        }
        catch (Exception error)
            when (error is ServerStartException or InvalidDataException || GameServer.IsOperatorsToMend(error))
        {
            // The ArgumentExceptions thrown in this class are not named in the filter, so they
            // arrive here only through GameServer.IsOperatorsToMend. What the filter does not
            // match escapes to the caller.
            errors.WriteLine(error.Message);
            return 1;
        }
    }

    /// <summary>
    /// Needs no running server, since it opens the database that the same settings name.
    /// </summary>
    private static async Task ModerateAsync(string[] command, IConfiguration configuration, TextWriter output)
    {
        if (command is ["find"] or ["ban" or "unban"])
            throw new ArgumentException($"./serve {command[0]} needs {(command[0] == "find" ? "a NAME" : "an ID")}. See ./serve --help.");
        // Exactly two words, matched by case, so a name that contains a space must be quoted in
        // the shell.
        if (command is not [("find" or "ban" or "unban") and var verb, var player])
            throw new ArgumentException($"'{string.Join(' ', command)}' is not a command. See ./serve --help.");

        // Get returns null when no source holds any value, hence the fallback to plain defaults.
        await using var database = Database.Create(configuration.Get<ServerSettings>() ?? new ServerSettings());
        await database.MigrateAsync();
        var moderation = new Moderation(database);
        // The ban is written inside this condition; for find the left side is false, so nothing is
        // changed.
        if (verb != "find" && !await moderation.SetBannedAsync(player, verb == "ban"))
            throw new ArgumentException($"No player has the id {player}. Look it up with ./serve find NAME.");

        // After a ban or unban this looks the player up by the same id, so the operator sees whom
        // it touched.
        var players = await moderation.FindAsync(player);
        if (players is [])
            throw new ArgumentException($"No player is called {player}.");
        players.ForEach(output.WriteLine);
    }

    /// <summary>
    /// The environment is not checked for settings that nobody reads, as the game reads variables of the same prefix.
    /// </summary>
    private static IConfiguration ReadConfiguration(string[] settings)
    {
        // The full path ties the file to the working folder; a relative one would be sought beside
        // the program. File and arguments are built apart so that each refusal can name its
        // source.
        var file = new ConfigurationBuilder().AddJsonFile(Path.GetFullPath("appsettings.json"), optional: true).Build();
        RefuseUnknown(file, name => $"appsettings.json sets '{name}', which is not a setting of the server.");
        var arguments = new ConfigurationBuilder().AddCommandLine(Checked(settings)).Build();
        RefuseUnknown(arguments, name => $"'--{name}' is not a setting of the server. See ./serve --help.");

        // Later sources win: arguments over environment over file. The prefix is stripped and a
        // double underscore separates sections, so VELMORA_Backend__DeveloperCode sets
        // Backend:DeveloperCode.
        return new ConfigurationBuilder()
            .AddConfiguration(file)
            .AddEnvironmentVariables("VELMORA_")
            .AddConfiguration(arguments)
            .Build();
    }

    /// <summary>The configuration reader skips names that nothing reads, and the server would start on its defaults.</summary>
    private static void RefuseUnknown(IConfiguration configuration, Func<string, string> refusal)
    {
        foreach (var (name, value) in configuration.AsEnumerable())
        {
            // The enumeration also yields the sections themselves, such as "Chat" above its
            // values, with a null value; those are passed over.
            if (value is not null && !IsRead(name.Split(':')))
                throw new ArgumentException(refusal(name));
        }
    }

    /// <summary>
    /// A single part must be a property of ServerSettings, so a value given to "Backend" itself is
    /// refused. Longer paths go by their section, and a null type there accepts whatever lies
    /// below.
    /// </summary>
    private static bool IsRead(string[] path) => path switch
    {
        [var name] => typeof(ServerSettings).GetProperty(name, PropertyLookup) is not null,
        [var section, .. var rest] => Sections.TryGetValue(section, out var type) && (type is null || IsRead(type, rest)),
        _ => false,
    };

    private const BindingFlags PropertyLookup = BindingFlags.Public | BindingFlags.Instance | BindingFlags.IgnoreCase;

    /// <summary>Whether the path names a value among the settings of this type, as the configuration binder reads them.</summary>
    private static bool IsRead(Type type, ReadOnlySpan<string> path)
    {
        // The path is used up, so the type must hold a single value. A struct such as TimeSpan or
        // decimal passes only when nullable, which matters when adding a setting of such a type.
        if (path.IsEmpty)
            return Nullable.GetUnderlyingType(type) is not null || type.IsPrimitive || type.IsEnum || type == typeof(string);
        // The next part is a dictionary key, which may be anything, so it is skipped and the value
        // type is checked against the rest.
        if (type.IsGenericType && type.GetInterfaces().Any(face => face == typeof(IDictionary)))
            return IsRead(type.GetGenericArguments()[1], path[1..]);

        return type.GetProperty(path[0], PropertyLookup) is { } property && IsRead(property.PropertyType, path[1..]);
    }

    /// <summary>The configuration reader skips what it does not understand, and the server would start on its defaults.</summary>
    private static string[] Checked(string[] settings)
    {
        for (var i = 0; i < settings.Length; i++)
        {
            var name = settings[i];
            // The increment steps over the value: "--Address x" moves i to 1 and the loop goes on
            // at 2, while a lone "--Address" reaches the length and is refused. The value itself
            // is not looked at, even if it starts with dashes.
            if (!name.StartsWith("--", StringComparison.Ordinal) || (!name.Contains('=') && ++i == settings.Length))
                throw new ArgumentException($"'{name}' is not a setting with a value. See ./serve --help.");
        }

        return settings;
    }

    private static async Task ServeAsync(IConfiguration configuration, TextWriter output)
    {
        // The longer category prefix beats "Microsoft", and the Logging section is added after the
        // filters so that its rules win over them for the same category.
        await using var server = await GameServer.StartAsync(configuration, services => services.AddLogging(logging => logging
            .AddFilter("Microsoft", LogLevel.Warning)
            // A failed start is reported in one line by our caller; the host would add a stack trace.
            .AddFilter("Microsoft.Extensions.Hosting", LogLevel.Critical)
            .AddConfiguration(configuration.GetSection("Logging"))
            .AddSimpleConsole(console =>
            {
                console.SingleLine = true;
                // The trailing space separates the time from the message, as the console writes
                // the format as it stands.
                console.TimestampFormat = "yyyy-MM-dd HH:mm:ss ";
                console.UseUtcTimestamp = true;
            })));
        // Reached only after a successful start, so a failed one announces no address.
        output.WriteLine($"Listening on {server.Address}");
        await server.WaitForShutdownAsync();
    }
}
