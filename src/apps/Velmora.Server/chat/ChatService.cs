using Zentoro.Network;

namespace Velmora.Server;

/// <summary>
/// Answers the requests of chat clients. What a user may not do is ignored, since honest clients run into that too.
/// </summary>
internal sealed class ChatService(ChannelDirectory directory, RoomDirectory rooms, PartyJoins partyJoins, ChatTraffic traffic)
    : IRealtimeService
{
    private const int MaxFriends = 256;

    private readonly ChatRules _rules = new(rooms);

    public void Connect(Peer peer)
    {
        directory.Users.Add(peer.UserId, new(peer));
        TellFriends(peer, isOnline: true);
    }

    public void Handle(Peer peer, Call request)
    {
        if (peer.IsGuest && (ChatRequest)request.Kind is not (ChatRequest.Subscribe or ChatRequest.Unsubscribe))
            return;

        var user = directory.Users[peer.UserId];
        switch ((ChatRequest)request.Kind, request.Arguments)
        {
            case (ChatRequest.Subscribe, [string name, int lastMessageId, int fromHistory, bool publishes, int maxSubscribers]):
                Subscribe(user, name, lastMessageId, fromHistory, new(publishes, maxSubscribers));
                break;
            case (ChatRequest.Subscribe,
                [string name, int lastMessageId, int fromHistory, bool publishes, int maxSubscribers, byte entry])
                when Enum.IsDefined((ChannelEntry)entry):
                Subscribe(user, name, lastMessageId, fromHistory, new(publishes, maxSubscribers, (ChannelEntry)entry));
                break;
            case (ChatRequest.Unsubscribe, [string name]):
                Unsubscribe(user, name);
                break;
            case (ChatRequest.Publish, [string name, var message]):
                if (user.FindChannel(name) is { } channel && ChatRules.MayPublish(peer.UserId, channel, message))
                    Publish(channel, peer, message);

                break;
            case (ChatRequest.SendPrivate, [string receiver, var message]):
                if (!_rules.MaySend(user, receiver, message))
                    break;

                ChatRules.InvitedBy(user, message)?.Invite(receiver);
                if (FindPeer(peer.Realm, receiver) is { } other)
                    TellOthers([other], ChatEvent.PrivateMessage, peer.UserId, message);

                break;
            case (ChatRequest.SetProperties, [string name, PropertyTable changes, PropertyTable expected]):
                Write(user, name, changes, expected);
                break;
            case (ChatRequest.AddFriends, [string[] friends]):
                AddFriends(user, friends);
                break;
            case (ChatRequest.RemoveFriends, [string[] friends]):
                user.Friends.ExceptWith(friends);
                break;
            default:
                throw new InvalidDataException($"Chat request {request.Kind} is malformed.");
        }
    }

    public void Disconnect(Peer peer)
    {
        var user = directory.Users[peer.UserId];
        foreach (var channel in user.Channels.ToList())
            directory.Unsubscribe(user, channel, hasDropped: true);

        directory.Users.Remove(peer.UserId);
        TellFriends(peer, isOnline: false);
    }

    private static void Write(ChatUser user, string name, PropertyTable changes, PropertyTable expected)
    {
        if (user.FindChannel(name) is { } channel
            && ChatRules.MayWrite(user.Peer.UserId, channel, changes)
            && channel.Properties.Matches(expected))
        {
            channel.Write(changes);
        }
    }

    private void Subscribe(ChatUser user, string name, int lastMessageId, int fromHistory, ChannelCreationOptions options)
    {
        var isAllowed = Limits.IsName(name) && name[0] != ChatServiceChannel.PrivatePrefix
            && options.MaxSubscribers is >= 0 and <= ChannelCreationOptions.SubscriberLimit
            && (!user.Peer.IsGuest || ChatChannel.IsStreamName(name));

        // Subscribing again changes nothing but what is sent, so it costs what a first subscription costs.
        var refusal = SubscribeRefusal.Refused;
        var channel = !isAllowed ? null
            : user.FindChannel(name) is { } joined ? directory.MaySubscribeAgain(user) ? joined : null
            : Join(user, name, options, out refusal);
        if (channel is not null)
            channel.Introduce(user.Peer, lastMessageId, fromHistory);
        else
            user.Peer.Tell(ChatEvent.SubscribeRefused, name, (byte)refusal);
    }

    /// <summary>
    /// Codes of parties are few enough to be tried one by one, so each account and each address may try only so many. Whether a
    /// code is in use is learnt only at that price, whichever way the game asks.
    /// </summary>
    private ChatChannel? Join(ChatUser user, string name, ChannelCreationOptions options, out SubscribeRefusal refusal)
    {
        refusal = SubscribeRefusal.Refused;
        var peer = user.Peer;
        return ChatChannel.IsPartyName(name)
            && !partyJoins.TryJoin(peer.UserId, peer.Address, name, directory.IsInvited(peer.Realm, name, peer.UserId))
            ? null
            : directory.Subscribe(user, name, options, out refusal);
    }

    private void Publish(ChatChannel channel, Peer publisher, object? message)
    {
        var sender = publisher.UserId;
        channel.Publish(sender, message, publisher.Address, publisher.Network);
        if (ChatRules.KickedBy(sender, channel, message) is { } kicked && channel.Ban(kicked, PeerOf(kicked)))
            PutOut(channel, kicked);
    }

    /// <summary>
    /// Takes a kicked member out of the party, after the kick has reached it. The farewell is the one its game would send, so the
    /// others let it go at once instead of waiting for it to come back.
    /// </summary>
    private void PutOut(ChatChannel party, string userId)
    {
        if (directory.Users.GetValueOrDefault(userId) is not { } member || !member.Channels.Contains(party))
            return;

        party.Publish(userId, ChatRules.Farewell);
        directory.Unsubscribe(member, party);
        member.Peer.Tell(ChatEvent.Unsubscribed, party.Name);
    }

    private void Unsubscribe(ChatUser user, string name)
    {
        if (user.FindChannel(name) is not { } channel)
            return;

        directory.Unsubscribe(user, channel);
        user.Peer.Tell(ChatEvent.Unsubscribed, name);
    }

    private void AddFriends(ChatUser user, string[] friends)
    {
        foreach (var friend in friends.Where(Limits.IsName))
        {
            if (user.Friends.Count < MaxFriends && user.Friends.Add(friend))
                user.Peer.Tell(ChatEvent.FriendStatus, friend, FindPeer(user.Peer.Realm, friend) is not null);
        }
    }

    private void TellFriends(Peer peer, bool isOnline) => TellOthers(
        [.. directory.Users.Values.Where(user => user.Friends.Contains(peer.UserId) && user.Peer.Realm == peer.Realm)
            .Select(user => user.Peer)],
        ChatEvent.FriendStatus, peer.UserId, isOnline);

    /// <summary>Tells others on behalf of a user, which counts against the user as what its channels tell does.</summary>
    private void TellOthers(List<Peer> others, ChatEvent news, params object?[] arguments)
    {
        var bytes = others.Tell(news, arguments);
        traffic.Count(bytes);
        others.ForEach(other => traffic.CountFor(other, (int)(bytes / others.Count)));
    }

    private Peer? PeerOf(string userId) => directory.Users.GetValueOrDefault(userId)?.Peer;

    private Peer? FindPeer(Realm realm, string userId) =>
        directory.Users.GetValueOrDefault(userId)?.Peer is { } peer && peer.Realm == realm ? peer : null;
}
