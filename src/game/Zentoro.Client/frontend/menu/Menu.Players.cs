namespace Zentoro;

// Who stands on the stage, and what the others are told about the local player.
public sealed partial class Menu
{
    [Authored] internal Transform[] _spawnPoints = [];
    [Authored] internal Transform? _localPlayerParent;

    private readonly List<MenuPlayer> _players = [];

    public IReadOnlyList<MenuPlayer> Players => _players;

    /// <summary>Holds the local player's preview. The screens turn this, so the turn outlasts a change of character.</summary>
    public Transform? LocalPlayerParent => _localPlayerParent;

    public MenuPlayer? GetLocalPlayer() => GetPlayer(RuntimeSettings.UserID);

    public MenuPlayer? GetPlayer(string? userID) => _players.Find(player => player.UserID == userID);

    public bool IsLocalPlayer(string? userID) => userID == RuntimeSettings.UserID;

    /// <summary>Refreshes the local player, and tells the lobby and the party.</summary>
    /// <param name="skin">The character or skin to show. Without one, the player's stored choice.</param>
    public void UpdateMenuPlayerData(string? skin = null)
    {
        if (GetLocalPlayer() is not { } player)
            return;

        player.SynchronizePlayerData(Services.Cloud.Player);
        (player.IsInGame, player.IsReady) = (false, IsReady);
        player.ChosenAgent = FindAgent(RuntimeSettings.CurrentSkin) ?? FindAgent(RuntimeSettings.Character) ?? default;
        player.ShowAgent(FindAgent(skin) ?? player.ChosenAgent);
        player.ShowWeapon(GetActiveGameplaySetup()?.PlayerSetup?.DefaultPlayerWeapon ?? player.WeaponLink);
        PushLobbyPlayerData();
        PushTeamPlayerData();
    }

    /// <summary>Takes the local player off the stage until the next <see cref="UpdateMenuPlayerData"/>.</summary>
    public void HideMenuPlayer() => GetLocalPlayer()?.ShowAgent(default);

    private static SceneObjectLink? FindAgent(string? itemID) => Loadout.AgentOf(Services.Cloud.Catalog.GetItem(itemID)?.ItemData);

    /// <summary>The options belong to the device, and may name what another account owned.</summary>
    private static void EnsureOwnedCharacter()
    {
        var (catalog, inventory) = (Services.Cloud.Catalog, Services.Cloud.Player.Inventory);
        if (!inventory.HasItem(RuntimeSettings.Character)
            && catalog.FindItem(item => item.ItemClass == ItemClass.Character) is { } starter)
        {
            RuntimeSettings.Character = starter.ItemID;
            RuntimeSettings.SetCharacterSkin(starter.ItemID, starter.ItemID);
        }
        else if (RuntimeSettings.Character is { } character && !inventory.HasItem(RuntimeSettings.CurrentSkin))
        {
            RuntimeSettings.SetCharacterSkin(character, character);
        }
    }

    private void InitializePlayers()
    {
        Services.Lobby.Joined += PushLobbyPlayerData;
        SubscribeToTeam();
        Services.Lobby.Join();
        Services.Cloud.PlayerChanged += OnCloudPlayerChanged;
        InitializeLocalPlayer();
        RejoinSavedTeam();
    }

    private void DeinitializePlayers()
    {
        if (Services.Lobby.IsConnected)
            Services.Lobby.Leave();

        Services.Lobby.Joined -= PushLobbyPlayerData;
        UnsubscribeFromTeam();
        Services.Cloud.PlayerChanged -= OnCloudPlayerChanged;
    }

    private void InitializeLocalPlayer()
    {
        var player = PlacePlayer(RuntimeSettings.UserID ?? "");
        EnsureOwnedCharacter();
        if (player.SpawnPoint is { } spawnPoint)
            _localPlayerParent?.SetPositionAndRotation(spawnPoint.Position, spawnPoint.Rotation);

        player.Parent = _localPlayerParent;
        UpdateMenuPlayerData();
    }

    /// <summary>Finds or adds a player, and gives it a place to stand if one is free.</summary>
    private MenuPlayer PlacePlayer(string userID)
    {
        if (GetPlayer(userID) is not { } player)
            _players.Add(player = new MenuPlayer(this, userID));

        player.SpawnPoint ??= Array.Find(_spawnPoints, point => _players.TrueForAll(other => other.SpawnPoint != point));
        return player;
    }

    // By the party's list and not by its events, which do not tell of every member who comes or goes.
    private void MirrorTeamMembers()
    {
        for (var i = _players.Count - 1; i >= 0; i--)
        {
            var player = _players[i];
            player.TeamPlayer = Party.Players.Get(player.UserID);
            if (player.TeamPlayer is not null || IsLocalPlayer(player.UserID))
                continue;

            player.Destroy();
            _players.RemoveAt(i);
        }

        foreach (var member in Party.Players.All)
            PlacePlayer(member.UserID).TeamPlayer = member;
    }

    private void UpdatePlayers(float deltaTime)
    {
        UpdateTeamState(deltaTime);
        MirrorTeamMembers();
        if (IsInTeam)
        {
            foreach (var player in _players)
                player.RefreshTeamPlayerData();
            TickTeamSave(deltaTime);
        }

        foreach (var player in _players)
            player.Tick(deltaTime);

        if (IsInTeam && IsReady)
            TickAutostart(deltaTime);
    }

    private void OnCloudPlayerChanged(IPlayer player) => UpdateMenuPlayerData();

    private void PushLobbyPlayerData()
    {
        if (Services.Lobby.IsConnected && GetLocalPlayer() is { } player)
            Services.Lobby.SetPlayerData(new LobbyPlayerData(player.Nickname, ELobbyStatus.Available));
    }

    private void PushTeamPlayerData()
    {
        if (Party.IsConnected && GetLocalPlayer() is { } player && Party.LocalPlayer is { } member)
            member.Data.Set(
                player.Nickname, player.AgentLink.Guid, player.WeaponLink.Guid, null, player.IsReady, player.IsInGame);
    }
}
