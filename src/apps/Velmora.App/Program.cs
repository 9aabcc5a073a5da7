using System.Diagnostics;
using System.Runtime;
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
    var dataFolder = Application.UserDataFolder(GameApplication.Name);
    try
    {
        CompileAhead(dataFolder);

        // The server, the sounds and the templates get ready on other threads while this one opens the window.
        using var server = options.Server is null ? new SharedServer() : null;
        Sounds.WarmUp();
        using var game = new GameApplication(options, dataFolder);
        if (!World.HasScene(options.Scene))
            return Fail($"There is no scene named '{options.Scene}'.");

        using var signals = new QuitSignals();
        using var window = OpenWindowWhile(Templates.WarmUp);
        server?.Ready.GetAwaiter().GetResult();
        game.LoadFirstScene();
        window.Step();
        Zentoro.Log.Info(Zentoro.ELogGroup.General, "Up {0:0.00} s after the start", Since(Process.GetCurrentProcess().StartTime));
        window.Run();
        return 0;
    }
    catch (Exception exception) when (exception is DisplayException or ServerStartException)
    {
        return Fail(exception.Message);
    }
}

// The runtime notes which methods a start needs, and at the next one compiles them on an idle core before they are called.
static void CompileAhead(string dataFolder)
{
    ProfileOptimization.SetProfileRoot(dataFolder);
    ProfileOptimization.StartProfile("start-up.profile");
}

// The engine is for one thread at a time, so the work must be over before anything else happens, also without a window.
static DesktopHost OpenWindowWhile(Action work)
{
    var working = Task.Run(work);
    try
    {
        return DesktopHost.Open(GameApplication.Name);
    }
    finally
    {
        working.GetAwaiter().GetResult();
    }
}

static double Since(DateTime start) => (DateTime.Now - start).TotalSeconds;

static int Fail(string message)
{
    Console.Error.WriteLine(message);
    return 1;
}
