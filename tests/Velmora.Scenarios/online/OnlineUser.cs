using Zentoro.Network;

namespace Velmora.Scenarios;

/// <summary>
/// The online services of one user, without a game around them. Unlike whole clients, any number of these fit in one process.
/// </summary>
internal sealed class OnlineUser : Zentoro.IServiceProvider
{
    private readonly IService[] _services;

    private OnlineUser(string id, ServiceAccess access)
    {
        ID = id;
        _services = [Realtime = new() { Access = access }, Chat = new() { Access = access }, Team, Lobby, Matchmaking];
        foreach (var service in _services)
            service.Initialize(this);

        World.ActiveScene.Add(new SceneObject(id, [.. _services.Cast<Component>(), new Lifetime { User = this }]));
        Team.SceneObject.KeepAcrossScenes();
        Team.Joined += _ => Events.Add("joined");
        Team.Left += _ => Events.Add("left");
        Team.Kicked += (_, reason) => Events.Add($"kicked: {reason}");
        Team.PlayerLeft += player => Events.Add($"{player.UserID} left");
        Team.PlayerDisconnected += player => Events.Add($"{player.UserID} disconnected");
        Team.PlayerReconnected += player => Events.Add($"{player.UserID} reconnected");
        Team.JoinRefused += (party, reason) => Events.Add($"refused {party}: {reason}");
        Chat.OnMessageReceived += message => Heard.Add(message.GetType());
    }

    /// <summary>A stage on which users can be connected.</summary>
    public static Scenario Scenario => CloudStage.Scenario with { IsRealTime = true };

    public string ID { get; }

    public Realtime Realtime { get; }

    public Chat Chat { get; }

    public Team Team { get; } = new();

    public Lobby Lobby { get; } = new();

    public Matchmaking Matchmaking { get; } = new();

    /// <summary>What the party service has raised.</summary>
    public List<string> Events { get; } = [];

    /// <summary>The kinds of the chat messages that were delivered.</summary>
    public List<Type> Heard { get; } = [];

    /// <summary>The party's members with their slots, such as "ann0 bob1".</summary>
    public string Roster => string.Join(' ', Team.Players.All.OrderBy(player => player.Slot).Select(p => p.UserID + p.Slot));

    public static OnlineUser[] Connect(GameDriver game, params string[] ids)
    {
        OnlineUser[] users = [.. ids.Select(id => new OnlineUser(id, new(game.Server.Address, game.Server.Tickets.Issue(id))))];
        foreach (var user in users)
        {
            user.Realtime.Connect(user.ID, RoomRegion.None);
            user.Chat.Connect(user.ID);
        }

        game.Until(() => users.All(user => user.Realtime.IsConnected && user.Chat.IsListening));
        return users;
    }

    /// <summary>Connects users and puts them into one party, in this order. The first leads it.</summary>
    public static OnlineUser[] Party(GameDriver game, params string[] ids)
    {
        var users = Connect(game, ids);
        foreach (var user in users)
        {
            if (user == users[0])
                user.Team.Create($"party of {ids[0]}", maxPlayers: 0);
            else
                user.Team.Join($"party of {ids[0]}", maxPlayers: 0);

            game.Until(() => user.Team.LocalPlayer is not null);
        }

        game.Until(() => users.All(user => user.Team.Players.All.Count(p => p.Status == ETeamStatus.Online) == ids.Length));
        return users;
    }

    public T? GetService<T>() where T : class => _services.OfType<T>().FirstOrDefault();

    /// <summary>Closes the connections when the game ends.</summary>
    private sealed class Lifetime : Component
    {
        public OnlineUser User { get; init; } = null!;

        protected override void OnDestroy()
        {
            foreach (var service in User._services.Reverse())
                service.Deinitialize();
        }
    }
}
