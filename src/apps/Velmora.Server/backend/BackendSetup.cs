namespace Velmora.Server;

/// <summary>Plugs the backend into the host.</summary>
internal static class BackendSetup
{
    public static IServiceCollection AddBackend(this IServiceCollection services, IConfiguration configuration) => services
        .AddSingleton(provider => Database.Create(provider.GetRequiredService<ServerSettings>()))
        .AddSingleton<Tickets>();

    /// <summary>Readies the database and the keys, before any service takes a call.</summary>
    public static async Task OpenBackendAsync(this IServiceProvider services)
    {
        await services.GetRequiredService<Database>().MigrateAsync();
        await services.GetRequiredService<Tickets>().LoadKeyAsync();
    }
}
