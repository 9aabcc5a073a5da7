using Velmora.App;
using Velmora.Content;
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
        using var window = DesktopHost.Open(GameApplication.Name);
        Sounds.WarmUp();
        game.LoadFirstScene();
        window.Run();
        return 0;
    }
    catch (DisplayException exception)
    {
        return Fail(exception.Message);
    }
}

static int Fail(string message)
{
    Console.Error.WriteLine(message);
    return 1;
}
