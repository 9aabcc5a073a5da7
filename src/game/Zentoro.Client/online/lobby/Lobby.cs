/*
 * Keeps a list of the users subscribed to one chat channel, with the record each has published as
 * a channel property under its user ID. Join starts JoinRoutine, which subscribes and then claims
 * leadership. From then on Update compares Players with the channel about once a second, and
 * OnSubscribed does so at once. ID says which lobby is wanted, and while it is set without a
 * channel, Update keeps asking to rejoin. Initialize must come first, since everything else uses
 * the chat service it stores.
 */
using System.Collections;
using Zentoro.Network;

namespace Zentoro;

/// <summary>
/// Lets the players in the menu see each other, so that they can be invited. The lobby is one chat channel with a record for each
/// of them; whoever joined last is its leader, and deletes the records of those who are gone.
/// </summary>
public sealed class Lobby : ChannelService, IService
{
    public const string LOBBY_DEFAULT = "LobbyDefault";
    public const string PROPERTY_LEADER = "LobbyLeader";

    private const float SynchronizeInterval = 1f;

    private float _nextSynchronizeTime;

    /// <summary>The local user has appeared in the member list, and may publish a record.</summary>
    public event Action? Joined;

    public event Action? Left;

    public override string? LeaderID => GetChannelProperty<string>(PROPERTY_LEADER);

    public LobbyPlayers Players { get; } = new();

    public void Initialize(IServiceProvider provider)
    {
        _log = provider.GetLogger(ELogGroup.Lobby);
        _chat = provider.GetService<Chat>()!;
        _chat.OnSubscribed += OnSubscribed;
        _chat.OnUnsubscribed += OnUnsubscribed;
    }

    public void Deinitialize()
    {
        Stop();
        ID = null;
        _chat.OnSubscribed -= OnSubscribed;
        _chat.OnUnsubscribed -= OnUnsubscribed;
    }

    public void Join(string? lobbyID = null) => StartJoining(string.IsNullOrEmpty(lobbyID) ? LOBBY_DEFAULT : lobbyID);

    /// <summary>Refused while not connected, in which case the lobby is still joined once chat is back.</summary>
    public void Leave()
    {
        if (ID is not { } lobbyID || !Require(IsConnected, "[Leave] Not connected!"))
            return;

        // The record is deleted while still subscribed, and the flush comes after both requests.
        // ID is cleared before OnLeft, so a later OnUnsubscribed for this lobby no longer matches
        // and Left is not raised twice.
        SetChannelProperty(UserID!, null);
        _chat.Unsubscribe(lobbyID);
        _chat.Flush();
        ID = null;
        OnLeft(lobbyID);
    }

    /// <summary>
    /// Null has three meanings here: no lobby, a user who is not in the list, or one without a
    /// record yet.
    /// </summary>
    public LobbyPlayerData? GetPlayerData(string userID) =>
        Require(ID is not null, "[GetPlayerData] You are not in lobby!") ? Players.Get(userID)?.Data : null;

    /// <summary>Publishes the local user's record.</summary>
    public void SetPlayerData(LobbyPlayerData data)
    {
        if (!Require(ID is not null, "[SetPlayerData] You are not in lobby!")
            || !Require(IsConnected, "[SetPlayerData] Not connected!"))
            return;

        _log.Info("[SetPlayerData]");
        // Players is not touched here; the local entry takes the data when SynchronizePlayers next
        // reads it from the channel.
        SetChannelProperty(UserID!, data.GetDataObject());
    }

    protected override void Update()
    {
        if (ID is null)
            return;

        if (Channel is not { } channel)
        {
            // With the list emptied, the local user counts as new once the channel is back, so
            // Joined is raised again.
            Players.Clear();
            RejoinIfOut();
        }
        else if (Time.RealtimeSinceStartup >= _nextSynchronizeTime)
        {
            _nextSynchronizeTime = Time.RealtimeSinceStartup + SynchronizeInterval;
            SynchronizePlayers(channel);
            CleanupProperties(channel);
        }
    }

    private protected override IEnumerator JoinRoutine(string id)
    {
        // Each of the two waits has its own JoinTimeout, so an attempt can last twice that long.
        yield return WaitFor.Condition(() => _chat.IsConnected, JoinTimeout);
        if (!_chat.IsConnected)
        {
            _log.Warning("Failed to join lobby {0}, not connected to chat!", id);
            yield break;
        }

        _log.Warning("Joining lobby {0} ...", id);
        // Subscribers must be published, because SynchronizePlayers builds the list from them.
        _chat.Subscribe(id, lastMessageID: 0, messagesFromHistory: 0, new(PublishSubscribers: true));
        yield return WaitFor.Condition(() => IsConnected, JoinTimeout);
        if (IsConnected)
            SetChannelProperty(PROPERTY_LEADER, UserID);
        else
            _log.Warning("Failed to join lobby {0}", id);
    }

    private void SynchronizePlayers(ChatServiceChannel channel)
    {
        // ToList takes a copy first, since the loop removes from the very list the query reads.
        foreach (var userID in Players.All.Select(player => player.UserID).Except(channel.Subscribers).ToList())
        {
            Players.Remove(userID);
            _log.Info("Player {0} disconnected from lobby!", userID);
        }

        if (!channel.Subscribers.Contains(UserID))
            return;

        // The local user is added before newcomers and without data, so a Joined handler must not
        // count on finding the others or a record yet.
        if (!Players.Contains(UserID))
        {
            Players.GetOrAdd(UserID!);
            _log.Warning("Joined lobby {0}", channel.Name);
            Joined.SafeInvoke(ELogGroup.Lobby);
        }

        foreach (var userID in channel.Subscribers)
        {
            if (!Players.Contains(userID))
                _log.Info("Player {0} connected to lobby!", userID);

            // A missing property leaves earlier data in place. An unreadable one still creates
            // Data, with no name and status None.
            var player = Players.GetOrAdd(userID);
            if (channel.Properties.TryGetValue(userID, out var record))
                (player.Data ??= new()).SetDataObject(record);
        }
    }

    private void CleanupProperties(ChatServiceChannel channel)
    {
        if (!IsLeader)
            return;

        var deletions = new PropertyTable();
        // With subscribers a and b and properties a, c and the leader key, only c is set to null,
        // which deletes it.
        foreach (var key in channel.Properties.Keys.Except(channel.Subscribers.Append(PROPERTY_LEADER)))
            deletions[key] = null;

        if (deletions.Count == 0)
            return;

        _log.Info("Removing {0} properties from lobby!", deletions.Count);
        _chat.SetProperties(channel.Name, deletions);
    }

    private void OnSubscribed(string name, bool result)
    {
        if (name == ID && result && Channel is { } channel)
            SynchronizePlayers(channel);
    }

    private void OnUnsubscribed(string name)
    {
        // ID stays set, unlike in Leave, so Update will try to rejoin.
        if (name == ID)
            OnLeft(name);
    }

    private void OnLeft(string lobbyID)
    {
        _log.Warning("Lobby {0} left", lobbyID);
        // Stopping first means that handlers of Left find Players already empty.
        Stop();
        Left.SafeInvoke(ELogGroup.Lobby);
    }

    private void Stop()
    {
        StopJoining();
        Players.Clear();
    }
}
