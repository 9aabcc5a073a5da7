using Velmora.Server;
using Zentoro.Network;

namespace Velmora.Tools;

/// <summary>
/// A player in the menu of the lobby bench, on a real chat client. It speaks to the lobby as the game does: it joins, makes
/// itself the lobby's leader, publishes its record and, while it leads, deletes the records of those who are gone. One that
/// comes and goes leaves after a second or so and joins again soon after.
/// </summary>
internal sealed class LobbyBenchMember : ChatServiceListener, IDisposable
{
    private const string Lobby = "LobbyDefault";
    private const string LeaderKey = "LobbyLeader";
    private const double SynchronizeInterval = 1;
    private const double AwayTime = 0.5;

    private readonly ChatServiceClient _client;
    private readonly Random _random;
    private readonly bool _comesAndGoes;
    private double _now;
    private bool _isAsking;
    private double _joinAt;
    private double _leaveAt = double.MaxValue;
    private double _synchronizeAt;
    private volatile bool _isInLobby;

    public LobbyBenchMember(GameServer server, int index, bool comesAndGoes)
    {
        _client = new(new(server.Address, server.Tickets.Issue($"member{index}")), this);
        _random = new(index);
        _comesAndGoes = comesAndGoes;
    }

    /// <summary>As the last update found it; any thread may ask.</summary>
    public bool IsInLobby => _isInLobby;

    /// <summary>How many times it has entered the lobby.</summary>
    public int Arrivals { get; private set; }

    /// <param name="now">Seconds since the bench began.</param>
    public void Update(double now)
    {
        _now = now;
        _client.Service();
        _isInLobby = _client.CanChatInChannel(Lobby);
        if (_client.State == ChatState.Disconnected)
            _client.Connect("bench", "1");
        else if (!_client.CanChat)
            return;

        if (!_isInLobby && !_isAsking && now >= _joinAt)
            _isAsking = _client.Subscribe(Lobby, options: new(PublishSubscribers: true));
        else if (_isInLobby && now >= _leaveAt)
            Leave();
        else if (_isInLobby && now >= _synchronizeAt)
            CleanUpIfLeader();
    }

    public void OnSubscribed(string channel, bool result)
    {
        _isAsking = false;
        if (!result)
        {
            _joinAt = _now + AwayTime;
            return;
        }

        Arrivals++;
        _client.SetProperties(Lobby, new() { [LeaderKey] = _client.UserId });
        _client.SetProperties(Lobby, new() { [_client.UserId!] = new object?[] { $"Player {_client.UserId}", (byte)1 } });
        _leaveAt = _comesAndGoes ? _now + 0.5 + _random.NextDouble() : double.MaxValue;
        _synchronizeAt = _now + SynchronizeInterval;
    }

    public void OnDisconnected() => _isAsking = false;

    public void Dispose() => _client.Dispose();

    private void Leave()
    {
        _client.SetProperties(Lobby, new() { [_client.UserId!] = null });
        _client.Unsubscribe(Lobby);
        _client.Flush();
        _joinAt = _now + AwayTime;
        _leaveAt = double.MaxValue;
    }

    private void CleanUpIfLeader()
    {
        _synchronizeAt = _now + SynchronizeInterval;
        if (!_client.TryGetChannel(Lobby, out var channel)
            || channel.Properties.GetValueOrDefault(LeaderKey) as string != _client.UserId)
            return;

        var present = channel.Subscribers.ToHashSet();
        var deletions = new PropertyTable();
        foreach (var key in channel.Properties.Keys.Where(key => key != LeaderKey && !present.Contains(key)))
            deletions[key] = null;

        if (deletions.Count > 0)
            _client.SetProperties(Lobby, deletions);
    }
}
