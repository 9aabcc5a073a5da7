using Velmora.App;
using Velmora.Content;
using Velmora.Server;
using Zentoro.Desktop;
using Zentoro.Engine;

var command = LaunchOptions.CreateCommand();
command.SetAction(_ => Play(LaunchOptions.Parse(args)));
return command.Parse(args).Invoke();

static int Play(LaunchOptions options)
{
    using var game = new GameApplication(options, Application.UserDataFolder(GameApplication.Name));
    if (!World.HasScene(options.Scene))
        return Fail($"There is no scene named '{options.Scene}'.");

    try
    {
        Sounds.WarmUp();
        using var server = options.Server is null ? GameServer.StartUnlessRunningAsync().GetAwaiter().GetResult() : null;
        using var window = DesktopHost.Open(GameApplication.Name);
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
