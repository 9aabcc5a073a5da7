namespace Zentoro;

/// <summary>
/// The local player or a member of the party, with the character that stands for it on the menu's stage. The local one is also
/// the set-up that a match is given.
/// </summary>
public sealed class MenuPlayer(Menu menu, string userID) : IPlayer, IPlayerSetup
{
    private const float WeaponSwitchTime = 1f;

    public string UserID => userID;

    public string Nickname { get; private set; } = "";

    public PlayerProgress Progress { get; } = new();

    public bool IsReady { get; set; }

    public bool IsInGame { get; set; }

    public TeamPlayer? TeamPlayer { get; set; }

    /// <summary>What the local player plays as. A party's match can start while the shop previews something else.</summary>
    public SceneObjectLink ChosenAgent { get; set; }

    /// <summary>What the preview shows.</summary>
    public SceneObjectLink AgentLink { get; private set; }

    public SceneObjectLink WeaponLink { get; private set; }

    /// <summary>The preview is rebuilt at the next tick.</summary>
    public bool RefreshAgent { get; private set; }

    /// <summary>The preview's weapon is switched at the next tick.</summary>
    public bool RefreshWeapon { get; private set; }

    /// <summary>The preview, which has no simulation behind it.</summary>
    public Agent? Agent { get; private set; }

    /// <summary>Null when the stage is full, and then there is no preview.</summary>
    public Transform? SpawnPoint { get; set; }

    public Transform? Parent { get; set; }

    PlayerProfile? IPlayer.Profile => null;

    PlayerInventory? IPlayer.Inventory => null;

    /// <param name="link">An empty one removes the preview.</param>
    public void ShowAgent(SceneObjectLink link)
    {
        if (link != AgentLink)
            (AgentLink, RefreshAgent) = (link, true);
    }

    public void ShowWeapon(SceneObjectLink link)
    {
        if (link != WeaponLink)
            (WeaponLink, RefreshWeapon) = (link, true);
    }

    public void SynchronizePlayerData(PlayerData player)
    {
        Nickname = player.Profile.Nickname;
        Progress.CopyFrom(player.Progress);
    }

    /// <summary>Takes over what the member has published to the party.</summary>
    public void RefreshTeamPlayerData()
    {
        if (TeamPlayer?.Data is not { IsValid: true } data)
            return;

        // The local record only echoes this player, and would bring a preview back that the shop has just hidden.
        if (menu.IsLocalPlayer(userID))
            return;

        ShowAgent(new SceneObjectLink(data.Agent, ESceneObjectLinkType.Template));
        ShowWeapon(new SceneObjectLink(data.Weapon, ESceneObjectLinkType.Template));
        Nickname = data.UserName ?? "";
    }

    public void Tick(float deltaTime)
    {
        RefreshPreview();
        Agent?.Tick(deltaTime);
    }

    /// <summary>Removes the preview.</summary>
    public void Destroy()
    {
        Agent?.Deinitialize(silent: true);
        Agent?.SceneObject.Destroy();
        Agent = null;
    }

    public PlayerConfig GetPlayerConfig() => new()
    {
        UserID = userID,
        UserName = Nickname,
        AgentConfig = Loadout.Of(ChosenAgent, menu.GetActiveGameplaySetup()?.PlayerSetup?.DefaultPlayerWeapon ?? WeaponLink),
    };

    private void RefreshPreview()
    {
        if (RefreshAgent)
            RebuildAgent();

        if (RefreshWeapon)
            Agent?.Hold(WeaponLink, RefreshAgent ? 0f : WeaponSwitchTime);

        RefreshAgent = RefreshWeapon = false;
    }

    private void RebuildAgent()
    {
        Destroy();
        if (SpawnPoint is null || AgentLink.FindTemplate<Agent>() is not { } template)
            return;

        Agent = template.Instantiate(Parent);
        Agent.StandInMenu(SpawnPoint.Position, (Parent ?? SpawnPoint).Rotation);
        RefreshWeapon = true;
    }
}
