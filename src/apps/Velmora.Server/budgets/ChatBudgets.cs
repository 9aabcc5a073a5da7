using Zentoro.Network;

namespace Velmora.Server;

/// <summary>
/// Where every budget of chat requests meets. A request is handled at once while the turn (<see cref="ChatTraffic"/>), the share
/// of a turn of its address and its /48, the allowances of its account, address and /48 on its channel or to its receiver, and
/// the allowance of that audience (<see cref="ChatNewsAllowances"/>) all have room, and nobody waits for that audience before
/// it. Otherwise it waits, and the requests that come after it on that connection wait behind it. Waiting connections stand in
/// one line for each audience, in which each turn serves them by /48, then address, then account (<see cref="FairLine"/>), the
/// lines taking turns, so that a few addresses that flood a channel or a player leave an honest sender its place.
/// </summary>
internal sealed class ChatBudgets(ChatTraffic traffic, ChatNewsAllowances news, ChannelDirectory channels)
{
    /// <summary>
    /// A peer never has more requests waiting than it may send in one burst. One that has more asks faster than the chat can pass
    /// on to others for long, which no honest client does.
    /// </summary>
    private const int MaxRequestsHeld = 300;

    /// <summary>
    /// Nor more bytes of requests, counted as they arrived, than a WebSocket may have waiting to be sent behind the message on its
    /// way: what a connection asks then makes the server keep no more than what it is sent may. That is some thirty of the largest
    /// messages, and a peer with more waiting asks faster than its audience's line lets it through.
    /// </summary>
    private const int MaxBytesHeld = 1024 * 1024;

    /// <summary>What is told on a connection's arrival or departure, to its friends and channels, counts apart from its requests.</summary>
    private const string NoTarget = "";

    /// <summary>
    /// How many requests of one line a round of the lines serves, at most: enough that requests which tell nobody do not take a
    /// round each, few enough that one line cannot take a turn from the others.
    /// </summary>
    private const int ServedInARound = 8;

    /// <summary>The line of the requests that tell no audience known before they are handled, such as subscriptions.</summary>
    private static readonly object Nobody = new();

    /// <summary>The chat requests that wait, in order for each peer.</summary>
    private readonly Dictionary<Peer, Held> _held = [];

    /// <summary>The audience whose line each peer with requests held stands in, for its next request.</summary>
    private readonly Dictionary<Peer, object> _lineOf = [];

    private readonly Dictionary<object, FairLine> _lines = [];

    /// <summary>The audiences with a line, which take turns; an empty line goes when its turn comes.</summary>
    private readonly Queue<object> _linesInTurn = [];

    private int _waitedForAllowance;

    public bool HasHeld => _held.Count > 0;

    /// <summary>
    /// How many chat requests have had to wait because an allowance of their sender or of their audience was spent: how often
    /// clients asked for more than a slow link reads, which honest ones do not.
    /// </summary>
    public int WaitedForAllowance => Volatile.Read(ref _waitedForAllowance);

    /// <summary>Whether a chat request may be handled now rather than wait.</summary>
    public bool MayGoNow(Peer peer, Call request)
    {
        var audience = AudienceOf(peer, request);
        return !_held.ContainsKey(peer) && !traffic.IsSpent && traffic.HasShareLeft(peer)
            && news.HasLeft(peer, TargetOf(request)) && news.HasRoom(audience)
            && (audience is null || !_lines.TryGetValue(audience, out var line) || line.IsEmpty);
    }

    /// <summary>Holds requests, each of the size in bytes that it took of its message, behind those the peer has waiting.</summary>
    /// <exception cref="InvalidDataException">The peer would have more requests, or more bytes of them, waiting than it may.</exception>
    public void Hold(Peer peer, List<Call> requests, List<int> sizes)
    {
        var held = _held.GetValueOrDefault(peer);
        if ((held?.Count ?? 0) + requests.Count > MaxRequestsHeld || (held?.Bytes ?? 0) + sizes.Sum() > MaxBytesHeld)
            throw new InvalidDataException("It asks faster than what it asks can be passed on.");

        if (!news.HasLeft(peer, TargetOf(requests[0])) || !news.HasRoom(AudienceOf(peer, requests[0])))
            Interlocked.Increment(ref _waitedForAllowance);

        if (held is null)
            _held.Add(peer, held = new());

        for (var index = 0; index < requests.Count; index++)
            held.Add(requests[index], sizes[index]);

        if (!_lineOf.ContainsKey(peer))
            PutInLine(peer, held.Next);
    }

    /// <summary>Lets go of what a peer that is gone had waiting.</summary>
    public void Forget(Peer peer)
    {
        _held.Remove(peer);
        if (_lineOf.Remove(peer, out var audience))
            _lines[audience].Remove(peer);
    }

    /// <summary>
    /// Does what may tell others on behalf of a connection, as its arrival or departure does, and counts it against its
    /// address's share of the turn and its allowances.
    /// </summary>
    public void Tell(Peer peer, Action work) => Charge(peer, NoTarget, audience: null, work);

    /// <summary>Handles a request, which tells its audience, and counts what it tells against every budget it is in.</summary>
    public void Handle(Peer peer, Call request, Action work) =>
        Charge(peer, TargetOf(request), AudienceOf(peer, request), work);

    /// <summary>
    /// Begins a turn: handles the requests that waited, one of each line in turn from those whose audience has room, as far as
    /// requests' part of the turn goes, then sends what histories are owed. Returns whether a piece of one was sent, and so more
    /// may be sent at once.
    /// </summary>
    public bool HandleTurn(Action<Peer, Call> handle)
    {
        traffic.BeginTurn();
        for (var isServed = true; isServed && !traffic.IsSpent;)
        {
            isServed = false;
            for (var count = _linesInTurn.Count; count > 0 && !traffic.IsSpent && _linesInTurn.TryDequeue(out var audience); count--)
            {
                var line = _lines[audience];
                if (line.IsEmpty)
                {
                    _lines.Remove(audience);
                    continue;
                }

                _linesInTurn.Enqueue(audience);
                for (var served = 0; served < ServedInARound && !traffic.IsSpent && Next(line, audience) is { } peer; served++)
                {
                    Serve(peer, handle);
                    isServed = true;
                }
            }
        }

        foreach (var line in _lines.Values)
            line.EndTurn();

        return traffic.CatchUp();
    }

    /// <summary>The channel that a chat request is about, or the receiver of a private message.</summary>
    private static string TargetOf(Call request) => request.Arguments is [string target, ..] ? target : NoTarget;

    /// <summary>The next in a line that may be served now, if its audience has room.</summary>
    private Peer? Next(FairLine line, object audience) =>
        news.HasRoom(audience == Nobody ? null : audience)
            ? line.Take(peer => traffic.HasShareLeft(peer) && news.HasLeft(peer, TargetOf(_held[peer].Next)))
            : null;

    private void Serve(Peer peer, Action<Peer, Call> handle)
    {
        _lineOf.Remove(peer);
        var held = _held[peer];
        handle(peer, held.Take());

        // A peer that was dropped meanwhile has no requests held any more.
        if (!_held.ContainsKey(peer))
            return;

        if (held.Count == 0)
            _held.Remove(peer);
        else
            PutInLine(peer, held.Next);
    }

    private void PutInLine(Peer peer, Call request)
    {
        var audience = AudienceOf(peer, request) ?? Nobody;
        if (!_lines.TryGetValue(audience, out var line))
        {
            _lines.Add(audience, line = new());
            _linesInTurn.Enqueue(audience);
        }

        line.Add(peer);
        _lineOf[peer] = audience;
    }

    private void Charge(Peer peer, string target, object? audience, Action work)
    {
        var told = traffic.Told;
        try
        {
            news.Tell(peer, target, audience, work);
        }
        finally
        {
            traffic.Charge(peer, traffic.Told - told);
        }
    }

    /// <summary>
    /// Whom a chat request tells, as far as can be known before it is handled: the members of the channel that it publishes or
    /// writes to, which for the lobby is the part of it that the sender is in, or the receiver of a private message.
    /// </summary>
    private object? AudienceOf(Peer peer, Call request)
    {
        if (peer.Identity.Service != RealtimeService.Chat)
            return null;

        return ((ChatRequest)request.Kind, request.Arguments) switch
        {
            (ChatRequest.Publish or ChatRequest.SetProperties, [string name, ..]) =>
                channels.Users.GetValueOrDefault(peer.UserId)?.FindChannel(name),
            (ChatRequest.SendPrivate, [string receiver, ..]) =>
                channels.Users.GetValueOrDefault(receiver)?.Peer is { } other && other.Realm == peer.Realm ? other : null,
            _ => null,
        };
    }

    /// <summary>The requests that one peer has waiting, in order, and the bytes that they arrived in.</summary>
    private sealed class Held
    {
        private readonly Queue<(Call Request, int Size)> _requests = new();

        public int Count => _requests.Count;

        public long Bytes { get; private set; }

        public Call Next => _requests.Peek().Request;

        public void Add(Call request, int size)
        {
            _requests.Enqueue((request, size));
            Bytes += size;
        }

        public Call Take()
        {
            var (request, size) = _requests.Dequeue();
            Bytes -= size;
            return request;
        }
    }
}
