/*
 * Registers the backend's services, readies them and routes the calls of clients to them.
 * AddBackend fills the container, OpenBackendAsync prepares what must exist before calls are
 * served, and MapBackend binds each operation to a handler. The services are singletons, so the
 * instances that OpenBackendAsync prepares are the ones that the handlers use. A request to a
 * mapped operation goes through BackendCalls.AnswerAsync, which makes the Caller, reads the body,
 * runs the handler and writes its result or the refusal.
 */
using Zentoro.Network;

namespace Velmora.Server;

/// <summary>Plugs the backend into the host.</summary>
internal static class BackendSetup
{
    /// <summary>
    /// The settings are read during registration, so a limit such as a Backend:EventDays of 0
    /// throws ServerStartException here, while the other services are made when first resolved.
    /// SignOuts is handed to the host through a factory, so the instance that the host starts is
    /// the one that other services get; registering it by type alone would make a second.
    /// </summary>
    public static IServiceCollection AddBackend(this IServiceCollection services, IConfiguration configuration) => services
        .AddSingleton(BackendSettings.Read(configuration))
        .AddSingleton(provider => Database.Create(provider.GetRequiredService<ServerSettings>()))
        .AddSingleton<TitleFiles>()
        .AddSingleton<Title>()
        .AddSingleton<Tickets>()
        .AddSingleton<Throttles>()
        .AddSingleton<Accounts>()
        .AddSingleton<DeviceLogins>()
        .AddSingleton<Passwords>()
        .AddSingleton<PasswordLogins>()
        .AddSingleton<Mailer>()
        .AddSingleton<SignOuts>()
        .AddHostedService(provider => provider.GetRequiredService<SignOuts>())
        .AddSingleton<AccountRecovery>()
        .AddSingleton<Profiles>()
        .AddSingleton<UserData>()
        .AddSingleton<PlayerEvents>()
        .AddSingleton<Inventories>()
        .AddSingleton<Shop>()
        .AddSingleton<Leaderboards>()
        .AddSingleton<Progression>()
        .AddSingleton<DeveloperFunctions>()
        .AddSingleton<ServerFunctions>()
        .AddSingleton<BackendCalls>();

    /// <summary>Readies the title files, the database and the keys, before any service takes a call.</summary>
    public static async Task OpenBackendAsync(this IServiceProvider services)
    {
        // Side by side, because the game waits for this and each is mostly first-time compilation.
        await Task.WhenAll(Task.Run(services.GetRequiredService<Title>), OpenDatabaseAsync());

        // Runs on the calling thread until an await really has to wait, while Title is built on
        // the thread pool. WhenAll waits for both even when one fails.
        async Task OpenDatabaseAsync()
        {
            // The key is loaded only after the migration has succeeded; a failure here skips it
            // and reaches the caller.
            await services.GetRequiredService<Database>().MigrateAsync();
            await services.GetRequiredService<Tickets>().LoadKeyAsync();
        }
    }

    public static void MapBackend(this WebApplication app)
    {
        // Services are resolved while mapping, not per request, so a missing registration fails
        // here instead of on a player's call.
        var calls = app.Services.GetRequiredService<BackendCalls>();

        var devices = app.Services.GetRequiredService<DeviceLogins>();
        Map(BackendApi.LoginWithCustomID, (caller, request) => devices.LoginAsync(caller, request, Custom(request.CustomId)));
        Map(BackendApi.LinkCustomID, (caller, request) => devices.LinkAsync(caller, request, Custom(request.CustomId)));
        Map(BackendApi.UnlinkCustomID, (caller, request) => devices.UnlinkAsync(caller, Custom(request.CustomId)));
        Map(BackendApi.LoginWithAndroidDeviceID,
            (caller, request) => devices.LoginAsync(caller, request, Android(request.AndroidDeviceId)));
        Map(BackendApi.LinkAndroidDeviceID,
            (caller, request) => devices.LinkAsync(caller, request, Android(request.AndroidDeviceId)));
        Map(BackendApi.UnlinkAndroidDeviceID, (caller, request) => devices.UnlinkAsync(caller, Android(request.AndroidDeviceId)));
        Map(BackendApi.LoginWithIOSDeviceID, (caller, request) => devices.LoginAsync(caller, request, IOS(request.DeviceId)));
        Map(BackendApi.LinkIOSDeviceID, (caller, request) => devices.LinkAsync(caller, request, IOS(request.DeviceId)));
        Map(BackendApi.UnlinkIOSDeviceID, (caller, request) => devices.UnlinkAsync(caller, IOS(request.DeviceId)));
        // Thrown inside AnswerAsync, after the ticket and body checks, so the client gets an
        // ordinary refusal, with status 400 because RefuseAsync lists no other status for this
        // code.
        Map(BackendApi.LoginWithApple, (_, _) => throw UnverifiedIdentity());
        Map(BackendApi.LinkApple, (_, _) => throw UnverifiedIdentity());

        var passwords = app.Services.GetRequiredService<PasswordLogins>();
        Map(BackendApi.LoginWithEmailAddress, passwords.LoginAsync);
        Map(BackendApi.AddUsernamePassword, passwords.RegisterAsync);

        var recovery = app.Services.GetRequiredService<AccountRecovery>();
        Map(BackendApi.SendAccountRecoveryEmail, recovery.SendCodeAsync);
        RecoveryPage.Map(app, recovery);

        var profiles = app.Services.GetRequiredService<Profiles>();
        Map(BackendApi.UpdateUserTitleDisplayName, profiles.RenameAsync);
        Map(BackendApi.GetPlayerCombinedInfo, profiles.GetCombinedInfoAsync);
        Map(BackendApi.GetTitleData, profiles.GetTitleDataAsync);

        var userData = app.Services.GetRequiredService<UserData>();
        Map(BackendApi.GetUserData, (caller, request) => userData.GetAsync(caller, request, isReadOnly: false));
        Map(BackendApi.GetUserReadOnlyData, (caller, request) => userData.GetAsync(caller, request, isReadOnly: true));
        Map(BackendApi.UpdateUserData, userData.UpdateAsync);

        var shop = app.Services.GetRequiredService<Shop>();
        Map(BackendApi.GetCatalogItems, shop.GetCatalogAsync);
        Map(BackendApi.GetStoreItems, shop.GetStoreAsync);
        Map(BackendApi.GetUserInventory, (caller, _) => shop.GetInventoryAsync(caller));
        Map(BackendApi.PurchaseItem, shop.PurchaseAsync);

        var leaderboards = app.Services.GetRequiredService<Leaderboards>();
        Map(BackendApi.GetLeaderboard, leaderboards.GetPageAsync);
        Map(BackendApi.GetLeaderboardAroundPlayer, leaderboards.GetAroundPlayerAsync);

        var title = app.Services.GetRequiredService<Title>();
        Map(BackendApi.FetchRemoteConfig, (_, request) => Task.FromResult(title.RemoteConfig.Resolve(request)));
        Map(BackendApi.ExecuteServerScript, app.Services.GetRequiredService<ServerFunctions>().ExecuteAsync);
        Map(BackendApi.WritePlayerEvent, app.Services.GetRequiredService<PlayerEvents>().WriteAsync);

        // The operation and the handler share both type parameters, so a handler that does not fit
        // its operation does not compile. Each of these routes is a POST, and the operation also
        // tells AnswerAsync whether a ticket is needed.
        void Map<TRequest, TResult>(BackendOperation<TRequest, TResult> operation, Func<Caller, TRequest, Task<TResult>> handle)
            where TResult : BackendResult =>
                app.MapPost(operation.Path, context => calls.AnswerAsync(context, operation, handle));
    }

    /// <summary>
    /// The kind tells equal ids from different sources apart: the id abc gives custom with abc
    /// here, but android with abc in the next method.
    /// </summary>
    private static Device Custom(string secret) => new("custom", secret);

    private static Device Android(string secret) => new("android", secret);

    private static Device IOS(string secret) => new("ios", secret);

    /// <summary>This server has no way to check an identity token with its issuer, and an unchecked one proves nothing.</summary>
    private static Refusal UnverifiedIdentity() =>
        new(EBackendError.UnverifiedIdentity, "This server does not support signing in with Apple.");
}
