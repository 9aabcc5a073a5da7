namespace Zentoro.Deterministic;

/// <summary>The checks on a client that need to know the game. Each answers with its objection, or with null.</summary>
public interface ISimRelayPolicy
{
    string? CheckJoin(SimJoinRequest request);

    string? CheckPlayerData(string userId, byte[] data);
}
