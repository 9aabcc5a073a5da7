namespace Zentoro;

/// <summary>
/// The local player of a match that nothing prepared, when a player plays it from the command line or for practice: the scene's
/// own player, as the fighter and skin chosen on this device, and under the account's name once somebody is signed in.
/// </summary>
public sealed class StoredPlayerSetup(IPlayerSetup scenePlayer, SceneObjectLink fallbackWeapon) : IPlayerSetup
{
    public PlayerConfig? GetPlayerConfig()
    {
        if (scenePlayer.GetPlayerConfig() is not { } config)
            return null;

        if (ChosenAgent() is { } agent)
            config.AgentConfig = Loadout.Of(agent, fallbackWeapon);
        if (Services.Cloud is { IsLoggedIn: true, Player.Nickname: { Length: > 0 } nickname })
            config.UserName = nickname;
        return config;
    }

    // The looks of the items come with the game, so the choice is found without the catalog, which needs the server.
    private static SceneObjectLink? ChosenAgent() =>
        Loadout.AgentOf(Services.Cloud?.ItemsData[RuntimeSettings.CurrentSkin])
        ?? Loadout.AgentOf(Services.Cloud?.ItemsData[RuntimeSettings.Character]);
}
