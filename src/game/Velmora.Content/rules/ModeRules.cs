using Sim;

namespace Velmora.Content;

/// <summary>The game mode of each arena. A match of any of them lasts three to five minutes.</summary>
public static class ModeRules
{
    private const int RoundSeconds = 300;

    /// <summary>A spawn time that leaves room for the kill camera and its fades.</summary>
    private const int KillCameraSeconds = 3;

    /// <summary>Long enough that winning a fight buys a team some time at the other's base.</summary>
    private const int SiegeSpawnSeconds = 6;

    private static readonly GameplayController FreeForAll = Mode("FreeForAll", teams: 8, teamSize: 1, Deathmatch(target: 20));
    private static readonly GameplayController TeamDeathmatch = Mode("Teams", teams: 2, teamSize: 4, Deathmatch(target: 50));
    private static readonly GameplayController Siege =
        Mode("Siege", teams: 2, teamSize: 3, new GameplayControllerResources { SpawnTime = SiegeSpawnSeconds });
    private static readonly GameplayController Practice =
        Mode("Practice", teams: 1, teamSize: 1, new GameplayControllerPlayground { SpawnTime = KillCameraSeconds });

    public static GameplayController Of(EArena arena) => arena switch
    {
        EArena.Foundry => FreeForAll,
        EArena.Skydeck => TeamDeathmatch,
        EArena.Reactor => Siege,
        EArena.Range => Practice,
        _ => throw new ArgumentOutOfRangeException(nameof(arena)),
    };

    private static GameplayControllerDeathmatch Deathmatch(int target) =>
        new() { TargetScore = target, ScoreKill = 1, KillInRowCooldown = 4, SpawnTime = KillCameraSeconds };

    private static GameplayController Mode(string name, byte teams, byte teamSize, GameplayController mode)
    {
        mode.TeamCount = teams;
        mode.TeamSize = teamSize;
        mode.MaxClientCount = (byte)mode.PlayerCount;
        mode.PlayerConfigSelection = EPlayerConfigSelection.RuntimePlayer;
        mode.DespawnTime = 1.8m;
        mode.LastAttackerKillTimeout = 5;

        // Bullets spare team mates. Blasts do not, or a rocket at one's own feet would cost nothing.
        mode.FriendlyFireSettings = new()
        {
            DefaultMultiplier = 0,
            Multipliers = [new() { Source = EHealthSource.Explosion, Multiplier = 0.4m }],
        };
        mode.StateSettings = new()
        {
            WaitForPlayers = { Duration = 3, Mode = EWaitForPlayersMode.FillAIOnTimeout },
            GameStart = { Duration = 1 },
            RoundStart = { Duration = 3 },
            RoundProgress = { Duration = RoundSeconds },
            // Short, because nothing is on screen between the last second of a match and the whistle that ends it.
            RoundEnd = { Duration = 1 },
            RoundReplay = { Duration = 7, IsEnabled = mode is GameplayControllerResources },
            GameEnd = { Duration = 1 },

            // The final blow is replayed during the summary, and is cut off when that ends.
            GameSummary = { Duration = 15 },
        };
        return mode.Named($"Modes/{name}");
    }
}
