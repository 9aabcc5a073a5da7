using Velmora.Content;
using Zentoro.GUI;
using Zentoro.Network;

namespace Velmora.Scenarios;

/// <summary>
/// A start-up scene without a login flow or screens, for working the cloud service by hand against a real server.
/// </summary>
internal sealed class CloudStage : Game
{
    public const string DeveloperCode = "open sesame";

    public static Scenario Scenario => new(Host.Headless)
    {
        Server = new() { Settings = { ["Backend:DeveloperCode"] = DeveloperCode } },
        Prepare = () =>
        {
            World.RegisterScene("Startup", scene => scene.Add(new SceneObject("Startup", new CloudStage(), new GameCache())));
            World.RegisterScene("CloudGUI", scene => scene.Add(Kit.Gui(new GameGUI(), Dialogs.Error())));
        },
    };

    protected override string GUISceneName => "CloudGUI";

    protected override void OnAwake() => Services.Deinitialize();

    protected override GameSettings InitializeSettings()
    {
        var settings = new GameSettings();
        RuntimeSettings.Initialize(settings, enablePersistency: true);
        return settings;
    }
}

/// <summary>The steps that scenarios with the cloud service share.</summary>
internal static class CloudSteps
{
    public static T Finish<T>(this GameDriver game, T? action) where T : CloudAction
    {
        Assert.NotNull(action);
        game.Until(() => action.IsFinished);
        return action;
    }

    /// <summary>Runs enough frames for the calls under way, and those that their answers lead to.</summary>
    public static void Settle(this GameDriver game) => game.RunFrames(10);

    /// <summary>
    /// Logs in as this device, making an account if it has none, and loads everything as the start-up scene does.
    /// </summary>
    public static Cloud LogIn(this GameDriver game)
    {
        var cloud = Services.Cloud;
        if (!cloud.IsLoggedIn)
            game.Finish(cloud.NewLogin());
        game.Finish(cloud.CheckVersion());
        cloud.LoadPlayer();
        cloud.LoadStore();
        game.Until(() => cloud.PlayerLoaded && cloud.StoreLoaded);
        cloud.StartRoutine(cloud.StartupActions());
        game.Until(() => cloud.PlayerInventoryLoaded);
        return cloud;
    }

    /// <summary>Does something that must reload the application, and waits for the new services.</summary>
    public static Cloud ExpectReload(this GameDriver game, Action cause)
    {
        var before = Services.Cloud;
        cause();
        game.Until(() => Services.Cloud != before);
        game.Wait(1);
        return Services.Cloud;
    }

    /// <summary>Creates other players on the server, with a name and two wins each.</summary>
    public static void AddWinners(this GameDriver game, int count) => Task.Run(async () =>
    {
        using var connection = new BackendConnection(game.Server.Address);
        var win = new ProcessMatchResultAction(new MatchResult { Position = 1 }).Request;
        for (var i = 0; i < count; i++)
        {
            var login = new LoginWithCustomIDAction($"{Guid.NewGuid()}", createAccount: true).Request;
            var ticket = (await connection.SendAsync(BackendApi.LoginWithCustomID, login)).SessionTicket;
            var rename = new UpdatePlayerNicknameAction($"Rival {i + 1}").Request;
            await connection.SendAsync(BackendApi.UpdateUserTitleDisplayName, rename, ticket);
            await connection.SendAsync(BackendApi.ExecuteServerScript, win, ticket);
            await connection.SendAsync(BackendApi.ExecuteServerScript, win, ticket);
        }
    }).Wait();
}
