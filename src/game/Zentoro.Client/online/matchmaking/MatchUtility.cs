namespace Zentoro;

public static class MatchUtility
{
    /// <summary>Gives every seat a bot of the difficulty, each under a name of its own.</summary>
    public static void FillAIData(Sim.RuntimeConfig runtimeConfig, DifficultySetup difficultySetup)
    {
        List<string> names = [];
        foreach (var player in runtimeConfig.PlayerConfigs ?? [])
        {
            // Seats share their authored character, which must not be written to.
            var bot = difficultySetup.GetAIConfig();
            var character = player.AgentConfig ?? new();
            player.AgentConfig = new()
            {
                Agent = character.Agent,
                Weapons = character.Weapons,
                Abilities = character.Abilities,
                CustomAIConfig = bot,
            };

            if (bot.GetSceneAsset()?.GetUniqueName(names) is { } name)
                names.Add(player.UserID = player.UserName = name);
        }
    }

    /// <summary>Describes the game of a match that is ready, for the match scene to start.</summary>
    public static void HandOver(Match match, GameSettings settings, IPlayerSetup playerSetup)
    {
        var config = match.RuntimeConfig ?? throw new ArgumentException("The match is not ready.", nameof(match));
        var player = GetRuntimePlayer(settings, playerSetup);
        TransientInfo.GameSettings = settings;
        TransientInfo.GameInfo = new(match.Room, SimGameMode.Multiplayer, match.Scene, match.Level, settings, 1, config, player);
    }

    /// <summary>The local player as it enters an online match, where a bot plays on for it while it is away.</summary>
    private static Sim.RuntimePlayer GetRuntimePlayer(GameSettings settings, IPlayerSetup playerSetup)
    {
        if (GameInfo.CreateRuntimePlayer(settings, playerSetup) is not { PlayerConfig: { } config } player)
            throw new InvalidOperationException("Invalid RuntimePlayer");

        (config.AISimulationMode, config.FireMode) = RuntimeSettings.EnableLocalPlayerAI
            ? (EAISimulationMode.Always, EFireMode.AutoFire)
            : (EAISimulationMode.Takeover, EFireMode.Manual);
        config.AutoEquipWeapon = RuntimeSettings.AutoEquipWeapon;
        return player;
    }
}
