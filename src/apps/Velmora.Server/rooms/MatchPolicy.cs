using System.Runtime.CompilerServices;
using Sim;
using Zentoro.Deterministic;

namespace Velmora.Server;

/// <summary>Holds the clients of a room's relay to the match that the room has agreed on, and to their own identity.</summary>
internal sealed class MatchPolicy(Room room) : ISimRelayPolicy
{
    /// <summary>As long as a real link, so that a set-up which leaves the clients no room for theirs is refused.</summary>
    private static readonly string PlaceholderLink = Guid.Empty.ToString();

    public static bool IsRuntimeConfig(byte[] bytes) => WithoutLevel(bytes) is not null;

    public string? CheckJoin(SimJoinRequest request)
    {
        if (!room.Properties.TryGetValue(RoomRules.RuntimeConfig, out var agreed))
            return "The room's match has not started.";

        // The first to join sets these for everyone, so they cannot be left to that client.
        if (request.InputSize != Unsafe.SizeOf<Input>()
            || request.SessionConfig.UpdateFPS != new SimSessionConfig().UpdateFPS
            || request.SessionConfig.PlayerCount != room.MaxPlayers)
        {
            return "The session does not suit this room.";
        }

        return WithoutLevel(request.RuntimeConfig).AsSpan().SequenceEqual(WithoutLevel((byte[])agreed!))
            ? null
            : "The match set-up is not the room's.";
    }

    /// <summary>The game hands a seat to whoever names its user, so a player may name only their own.</summary>
    public string? CheckPlayerData(string userId, byte[] data) =>
        RuntimePlayer.FromByteArray(data).PlayerConfig?.UserID == userId ? null : "Its player data names another user.";

    /// <summary>
    /// A set-up without the two links that each client fills in from its own scene; null when it is unreadable.
    /// </summary>
    private static byte[]? WithoutLevel(byte[] bytes)
    {
        try
        {
            var config = RuntimeConfig.FromByteArray(bytes);
            config.Level = PlaceholderLink;
            config.Map = PlaceholderLink;
            return RuntimeConfig.ToByteArray(config);
        }
        catch (InvalidDataException)
        {
            return null;
        }
    }
}
