using System.Diagnostics;
using Velmora.Content;
using Zentoro.Engine;
using Zentoro.Network;

namespace Velmora.App;

/// <summary>
/// One run of the game, from a fresh engine to its shutdown. The executable and the scenarios both start the game through this,
/// and differ only in who runs the frames.
/// </summary>
public sealed class GameApplication : IDisposable
{
    public const string Name = "Velmora";

    private readonly LaunchOptions _options;

    /// <summary>Resets the engine and registers the content. No scene is loaded yet.</summary>
    public GameApplication(LaunchOptions options, string dataFolder, TimeProvider? clock = null, int? randomSeed = null)
    {
        _options = options;
        MainLoop.Reset(clock, randomSeed);
        Application.ProductName = Name;
        Application.CommandLine = options.Arguments;
        Application.DataFolder = dataFolder;
        Application.IsMobilePlatform = options.IsMobile;
        KeyValueStore.Open(Path.Combine(dataFolder, "preferences.json"));
        Zentoro.ServerLink.Connect(options.Server ?? ServerAddress.Local);
        GameContent.Register();
        RegisterBuildInfo();
    }

    public void LoadFirstScene()
    {
        var watch = Stopwatch.StartNew();
        World.LoadScene(_options.Scene);
        Zentoro.Log.Info(Zentoro.ELogGroup.General, "Loaded {0} in {1:0.00} s", _options.Scene, watch.Elapsed.TotalSeconds);
    }

    public void Dispose()
    {
        // A scene root takes its services down in order, which destroying its objects would not.
        World.FindComponent<Zentoro.Game>()?.Deinitialize();
        Zentoro.Services.Deinitialize();
        Application.Shutdown();
    }

    /// <summary>The build leaves this file beside the program, unless it was made without git.</summary>
    private static void RegisterBuildInfo()
    {
        var path = Path.Combine(AppContext.BaseDirectory, "BuildInfo.txt");
        if (File.Exists(path))
            Resources.Register(Zentoro.Configuration.BuildInfoResourcesPath, () => File.ReadAllText(path));
    }
}
