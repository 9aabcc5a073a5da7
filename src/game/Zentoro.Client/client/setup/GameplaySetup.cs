namespace Zentoro;

/// <summary>What is played, and where.</summary>
public interface IGameplaySetup
{
    /// <summary>Names this combination of arena and mode in analytics and remote settings.</summary>
    string GameplayID { get; }

    Sim.ControllerLink Gameplay { get; }

    string Scene { get; }

    string Level { get; }

    /// <summary>Who sits in the seats that no human takes.</summary>
    PlayerConfig[]? GetPlayerConfigs();
}

/// <summary>Who the local user plays as.</summary>
public interface IPlayerSetup
{
    PlayerConfig? GetPlayerConfig();
}

/// <summary>What players get who have chosen nothing.</summary>
public sealed class PlayerSetup : SettingsAsset
{
    /// <summary>What players hold in the menu, and take into a match if their character has no weapons of its own.</summary>
    public SceneObjectLink DefaultPlayerWeapon { get; init; }

    public AgentConfig[] AgentConfigs { get; init; } = [];
}

/// <summary>An entry in the menu's list of game modes.</summary>
public sealed class GameplaySetup : IGameplaySetup
{
    internal bool _isLocked = false;

    public Sim.ControllerLink Gameplay { get; init; }

    public string Scene { get; init; } = "";

    public string Level { get; init; } = "";

    public PlayerSetup? PlayerSetup { get; init; }

    public string Name { get; init; } = "";

    public string Description { get; init; } = "";

    public Sprite? Preview { get; init; }

    public bool IsRemoteLocked { get; set; }

    public bool IsLocked => _isLocked || IsRemoteLocked;

    public string GameplayID => field ??= $"{Scene}-{Level}-{NameOf(Gameplay)}";

    /// <summary>A bot for every seat of the mode, playing these characters in turn; null without characters.</summary>
    public static PlayerConfig[]? GetDefaultPlayerConfigs(AgentConfig[]? agentConfigs, Sim.ControllerLink gameplay)
    {
        if (agentConfigs is null or [])
            return null;

        var seats = gameplay.As<Sim.GameplayController>()?.PlayerCount ?? 0;
        return [.. Enumerable.Range(1, seats).Select(id => new PlayerConfig
        {
            ID = id,
            UserID = $"Player{id}",
            UserName = $"Player {id}",
            AgentConfig = agentConfigs[(id - 1) % agentConfigs.Length],
            AISimulationMode = EAISimulationMode.Always,
            FireMode = EFireMode.AutoFire,
            AutoEquipWeapon = Sim.EAutoEquipWeapon.Always,
        })];
    }

    public PlayerConfig[]? GetPlayerConfigs() => GetDefaultPlayerConfigs(PlayerSetup?.AgentConfigs, Gameplay);

    internal static string NameOf(Sim.ControllerLink gameplay) => gameplay.Instance.GetSceneAsset()?.Name ?? "Unknown";
}
