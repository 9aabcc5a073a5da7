using Velmora.App;
using Velmora.Content;
using Velmora.Server;
using Zentoro.Desktop;
using Zentoro.Engine;

var command = LaunchOptions.CreateCommand();
command.SetAction(_ => Play(LaunchOptions.Parse(args)));
var parsed = command.Parse(args);
return parsed.Errors is [var error, ..]
    ? Fail($"{error.Message.ReplaceLineEndings("").Replace('\t', ' ')} See --help.")
    : parsed.Invoke();

static int Play(LaunchOptions options)
{
    try
    {
        // The server and the sounds get ready on other threads while this one opens the window.
        using var server = options.Server is null ? new SharedServer() : null;
        Sounds.WarmUp();
        using var game = new GameApplication(options, Application.UserDataFolder(GameApplication.Name));
        if (!World.HasScene(options.Scene))
            return Fail($"There is no scene named '{options.Scene}'.");

        using var signals = new QuitSignals();
        using var window = DesktopHost.Open(GameApplication.Name);
        server?.Ready.GetAwaiter().GetResult();
        game.LoadFirstScene();
        window.Run();
        return 0;
    }
    catch (Exception exception) when (exception is DisplayException or ServerStartException)
    {
        return Fail(exception.Message);
    }
}

static int Fail(string message)
{
    Console.Error.WriteLine(message);
    return 1;
}
