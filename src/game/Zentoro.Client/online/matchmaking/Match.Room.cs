using Zentoro.Network;

namespace Zentoro;

// What every member of the room does. Each operation does nothing while the client is in no room.
public sealed partial class Match
{
    private bool _isSynchronized;

    /// <summary>The room holds a set-up that this client cannot play, so waiting in it leads nowhere.</summary>
    public bool IsUnreadable { get; private set; }

    /// <summary>The service that runs this match, from the moment it becomes the current one.</summary>
    internal Matchmaking? Owner { private get; set; }

    private ServiceRoom? CurrentRoom => Owner?.Client.Room;

    private RoomServiceClient Client => Owner!.Client;

    /// <summary>Lets nobody else in.</summary>
    public void Close() => WithRoom("Match.Close()")?.SetOpen(false);

    /// <summary>Shows the room to those who search at random, or hides it.</summary>
    public void SetVisibility(bool isVisible) => WithRoom("Match.SetVisibility()")?.SetVisible(isVisible);

    /// <summary>Tells the room's master not to invite the local player back.</summary>
    public void Leave()
    {
        if (WithRoom("Match.Leave()") is not null)
            Ignore(Client.UserId);
    }

    /// <summary>Ends the invitations to a user.</summary>
    public void Ignore(string? userID)
    {
        if (string.IsNullOrEmpty(userID) || CurrentRoom is not { } room)
            return;

        _log.Warning("Match.Ignore() UserID: {0}", userID);
        room.SetProperties(new() { [KEY_PLAYER_IGNORE + userID] = true });
        Client.Flush();
    }

    public bool IsPlayerInRoom(string userID) => CurrentRoom?.Players.Any(player => player.UserId == userID) ?? false;

    public bool IsPlayerIgnored(string userID) => CurrentRoom?.Properties.ContainsKey(KEY_PLAYER_IGNORE + userID) ?? false;

    internal void Update()
    {
        if (CurrentRoom is not { } room)
            return;

        try
        {
            SynchronizeProperties(room, force: false);
            InviteMissingPlayers(room);
            if (!IsReady)
            {
                UpdateTimeout(room);
                UpdateRuntimeConfig(room);
                UpdateTeam(room);
            }
        }
        catch (InvalidDataException exception)
        {
            _log.Exception(exception);
            IsUnreadable = true;
        }
    }

    private static T Read<T>(ServiceRoom room, string key) => room.Properties.GetValueOrDefault(key) is T value
        ? value
        : throw new InvalidDataException($"The room property {key} is missing or not a {typeof(T).Name}.");

    private static Sim.RuntimeConfig ReadConfig(ServiceRoom room, string key) =>
        Sim.RuntimeConfig.FromByteArray(Read<byte[]>(room, key));

    private ServiceRoom? WithRoom(string operation)
    {
        if (CurrentRoom is not null)
            _log.Warning(operation);

        return CurrentRoom;
    }

    private void SynchronizeProperties(ServiceRoom room, bool force)
    {
        if (Room != room.Name)
        {
            _log.Info("Updated room: {0} => {1}", Room.HasValue() ? Room : Unnamed, room.Name);
            Room = room.Name;
        }

        if (Mode != EMatchmakingMode.Join && room.PlayerCount > 1)
        {
            _log.Info("Updated matchmaking mode: {0} => {1}", Mode, EMatchmakingMode.Join);
            Mode = EMatchmakingMode.Join;
        }

        if (force || !_isSynchronized)
            ReadSetup(room);
    }

    /// <summary>Takes the whole set-up or none of it: the menu loads the scene as soon as it knows one.</summary>
    private void ReadSetup(ServiceRoom room)
    {
        var scene = Read<string>(room, KEY_SCENE);
        if (!World.HasScene(scene))
            throw new InvalidDataException($"The room is to be played in '{scene}', which is no scene of this game.");

        (Type, Scene, Level, Gameplay, Difficulty, MaxPlayers, MaxSpectators, Timeout, _runtimeData) = (
            (EMatchType)Read<byte>(room, KEY_TYPE), scene, Read<string>(room, KEY_LEVEL), Read<string>(room, KEY_GAMEPLAY),
            (EDifficulty)Read<byte>(room, KEY_DIFFICULTY), Read<byte>(room, KEY_MAX_PLAYERS),
            Read<byte>(room, KEY_MAX_SPECTATORS), Read<int>(room, KEY_TIMEOUT), Read<byte[]>(room, KEY_RUNTIME_DATA));
        _isSynchronized = true;
        _log.Info("Synchronized room properties");
    }

    private void UpdateRuntimeConfig(ServiceRoom room)
    {
        if (!room.Properties.ContainsKey(KEY_RUNTIME_CONFIG))
        {
            StartWhenDue(room);
            return;
        }

        SynchronizeProperties(room, force: true);
        var config = ReadConfig(room, KEY_RUNTIME_CONFIG);
        if (!config.CheckConsistency(isSimulationRunning: false) || config.Gameplay.Guid != Gameplay
            || config.SimulationConfig.Instance is null || config.PlayerConfigs is null)
            throw new InvalidDataException("The room's runtime config does not fit the room or this game.");

        RuntimeConfig = config;
        _log.Info("RuntimeConfig loaded!");
    }

    /// <summary>A party that joins somebody else's room announces itself, for the master to collect.</summary>
    private void UpdateTeam(ServiceRoom room)
    {
        var key = KEY_TEAM_CONFIG + Client.UserId;
        if (_expectedUserIDs is null || room.Properties.ContainsKey(key))
            return;

        _log.Info("Set room property {0}, ExpectedUserIDs: {1}", key, PartyText);
        room.SetProperties(new() { [key] = _expectedUserIDs });
    }
}
