using System.Buffers.Binary;

namespace Sim;

// The players' inputs and the data that their clients sent.
public sealed unsafe partial class Frame
{
    /// <summary>The seat of a user; null when the user has none.</summary>
    public Player* GetPlayer(string? userID)
    {
        if (!userID.HasValue())
            return null;

        foreach (var player in GetAllPlayers())
        {
            if (player->GetPlayerConfig(this, forceRuntimePlayer: true)?.UserID == userID)
                return player;
        }

        return null;
    }

    public PlayerConfig? GetPlayerConfig(EntityRef<Player> reference, bool forceRuntimePlayer)
    {
        var player = GetPlayer(reference);
        return player != null ? player->GetPlayerConfig(this, forceRuntimePlayer) : null;
    }

    /// <summary>The number of seats, or with <paramref name="hasPlayerInfo"/> of those that are taken.</summary>
    public int GetPlayerCount(bool hasPlayerInfo)
    {
        var count = 0;
        foreach (var player in GetAllPlayers())
        {
            if (!hasPlayerInfo || player->HasPlayerInfo)
                count++;
        }

        return count;
    }

    /// <summary>The input that drives an agent: its player's, or without a player that of its own brain.</summary>
    public Input GetInput(EntityRef<Player> playerReference, EntityRef<Agent> agentReference)
    {
        var player = GetPlayer(playerReference);
        if (player != null)
            return player->GetInput(this);

        var agent = GetAgent(agentReference);
        return agent != null ? agent->ComponentAI.Input : default;
    }

    public Input* GetPlayerInput(int player)
    {
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual((uint)player, (uint)Input.MAX_COUNT, nameof(player));
        return Record.AddressOf(ref Global->input[player]);
    }

    public void SetPlayerInput(int player, in Input input) => *GetPlayerInput(player) = input;

    /// <summary>What the client in a slot said about itself; null before it has.</summary>
    public RuntimePlayer? GetPlayerData(PlayerSlot slot) => _playerData.TryGetValue(slot, out var data) ? data.Player : null;

    public void UpdatePlayerData()
    {
        var arrived = 0UL;
        for (var slot = 0; slot < PlayerCount; slot++)
        {
            var isCommand = (GetPlayerInputFlags(slot) & SimInputFlags.Command) != 0;
            if (!isCommand && GetRawPlayerData(slot) is { } bytes && RuntimePlayerData.TryRead(bytes) is { } data)
            {
                _playerData = _playerData.Set(slot, data);
                arrived |= 1UL << slot;
            }
        }

        // Only now, so that a receiver sees the data of everyone who arrives in this tick.
        for (var slot = 0; slot < PlayerCount; slot++)
        {
            if ((arrived & (1UL << slot)) != 0)
                Signals.OnPlayerDataSet(slot);
        }
    }

    /// <summary>A client's data as it arrived, followed by the sender's actor id, and as it was understood.</summary>
    private readonly record struct RuntimePlayerData(int ActorId, byte[] Data, RuntimePlayer Player)
    {
        public static RuntimePlayerData? TryRead(byte[] bytes)
        {
            if (bytes.Length < sizeof(int))
                return null;

            try
            {
                var actorId = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(^sizeof(int)));
                return new RuntimePlayerData(actorId, bytes, RuntimePlayer.FromByteArray(bytes));
            }
            catch (InvalidDataException)
            {
                return null;
            }
        }
    }
}
