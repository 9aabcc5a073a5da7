/*
 * Registers the room and chat services as singletons, so that the loop, the switchboard and the
 * services share one state, and then maps the HTTP routes, which need those registrations to be in
 * place.
 */
using Zentoro.Network;

namespace Velmora.Server;

/// <summary>Plugs the room and chat services into the host.</summary>
internal static class RealtimeSetup
{
    /// <summary>
    /// Settings are read during registration, so a Realtime:QueuedMegabytes of 0 throws here,
    /// before the host is built. The hosted service hands back the RealtimeLoop singleton;
    /// registered by type, it would be a second loop, and work posted to the injected one would
    /// wait on a thread that never started.
    /// </summary>
    public static IServiceCollection AddRealtime(this IServiceCollection services, IConfiguration configuration) => services
        .AddSingleton(RealtimeSettings.Read(configuration))
        .AddSingleton(PartySettings.Read(configuration))
        .AddSingleton(ChannelSettings.Read(configuration))
        .AddSingleton<ConnectionTokens>()
        .AddSingleton<RoomDirectory>()
        .AddSingleton<StreamHistory>()
        .AddSingleton<ChatTraffic>()
        .AddSingleton<ChatNewsAllowances>()
        .AddSingleton<ChatBudgets>()
        .AddSingleton<ConnectionPlaces>()
        .AddSingleton<ChannelDirectory>()
        .AddSingleton<PartyJoins>()
        .AddSingleton<RelayMetrics>()
        .AddSingleton<RoomService>()
        .AddSingleton<ChatService>()
        .AddSingleton<MemoryCeiling>()
        .AddSingleton<Switchboard>()
        .AddSingleton<RealtimeLoop>()
        .AddSingleton<RealtimeEndpoints>()
        .AddHostedService(provider => provider.GetRequiredService<RealtimeLoop>());

    public static void MapRealtime(this WebApplication app)
    {
        // Resolved once while mapping, so the three routes share one instance, and a missing
        // registration throws here instead of at the first request.
        var endpoints = app.Services.GetRequiredService<RealtimeEndpoints>();
        app.MapGet(RealtimeProtocol.RegionsPath, endpoints.ListRegionsAsync);
        app.MapPost(RealtimeProtocol.TokenPath, endpoints.GrantTokenAsync);
        app.MapGet(RealtimeProtocol.SocketPath, endpoints.OpenSocketAsync);
    }
}
