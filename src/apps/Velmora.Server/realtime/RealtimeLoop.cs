using System.Collections.Concurrent;
using System.Diagnostics;
using System.Net;
using Zentoro.Network;

namespace Velmora.Server;

/// <summary>
/// The one thread on which rooms and chat live. They consult each other and neither ever waits, so a single thread is both the
/// simplest and fast enough for hundreds of players.
/// </summary>
internal sealed class RealtimeLoop(
    ServerSettings server,
    RealtimeSettings settings,
    ConnectionTokens tokens,
    Switchboard board,
    MemoryCeiling memory,
    RoomService rooms,
    RelayMetrics metrics,
    IHostApplicationLifetime lifetime,
    ILogger<RealtimeLoop> log) : IHostedService, IDisposable
{
    private static readonly TimeSpan SweepInterval = TimeSpan.FromSeconds(1);

    private readonly ConcurrentQueue<Action<Switchboard>> _posted = [];

    /// <summary>
    /// What wakes the loop early. It blocks at once: a semaphore's wait first spins and yields, and on a machine whose cores are
    /// all busy each yield gives a core away for a whole time slice, so that a wait of a millisecond took a tenth of a second
    /// or more, and with it every turn, however little the loop itself had to do.
    /// </summary>
    private readonly AutoResetEvent _wakeUp = new(initialState: false);
    private readonly Stopwatch _sinceSweep = Stopwatch.StartNew();
    private Thread? _thread;
    private volatile bool _isStopped;

    public int UdpPort { get; private set; }

    public CancellationToken Stopping => lifetime.ApplicationStopping;

    /// <summary>Has the loop's thread do something, after all that was posted before.</summary>
    public void Post(Action<Switchboard> work)
    {
        _posted.Enqueue(work);
        _wakeUp.Set();
    }

    /// <summary>
    /// Closes the connections of a player whose tickets were voided, and voids the tokens that they were given and have not
    /// used. Guests are named otherwise, so none of theirs is touched.
    /// </summary>
    public void SignOut(string userId)
    {
        tokens.Revoke(userId);
        Post(board => board.DropAll(peer => peer.UserId == userId && !peer.IsGuest, DisconnectCause.InvalidTicket));
    }

    public Task StartAsync(CancellationToken cancellationToken)
    {
        var address = ServerAddress.Parse(server.Address);
        var host = IPAddress.TryParse(address.DnsSafeHost, out var named) ? named
            : address.IsLoopback ? IPAddress.Loopback : IPAddress.Any;

        var socket = UdpGateway.Open(new(host, settings.UdpPort ?? address.Port), tokens, board);
        UdpPort = socket.Manager.LocalPort;
        _thread = new(() => Run(socket)) { Name = "Rooms and chat", IsBackground = true };
        _thread.Start();
        return Task.CompletedTask;
    }

    public Task StopAsync(CancellationToken cancellationToken)
    {
        Dispose();
        return Task.CompletedTask;
    }

    public void Dispose()
    {
        _isStopped = true;
        _wakeUp.Set();
        _thread?.Join();
    }

    private void Run(UdpSocket socket)
    {
        while (!_isStopped)
        {
            try
            {
                Pause(untilNextTick: Turn(socket));
            }
            catch (OutOfMemoryException error)
            {
                Shed(error);
            }
            catch (Exception error)
            {
                log.LogError(error, "The loop of rooms and chat met an error, and carries on.");
            }
        }

        board.DropAll(_ => true, DisconnectCause.ServerStopped);
        socket.Dispose();
    }

    /// <summary>
    /// What clients have yet to be sent is most of what the loop keeps, so the connections that have the most waiting go at once,
    /// and the others are served on. Should even that find no memory, the next turn tries again.
    /// </summary>
    private void Shed(OutOfMemoryException error)
    {
        try
        {
            log.LogError(error, "The loop of rooms and chat ran out of memory, and closes the connections that have the most waiting.");
            memory.ShedHeaviest(board, isOutOfMemory: true);
        }
        catch (OutOfMemoryException)
        {
        }
    }

    /// <summary>
    /// Waits for the next turn. The UDP socket cannot wake the thread, so it is looked at as often as anyone could notice,
    /// and while matches run at least every millisecond. A sleep overshoots by a tenth of a millisecond or more, so a tick
    /// that is due sooner than that is waited for by yielding: the thread then keeps a core only while many rooms play.
    /// </summary>
    private void Pause(TimeSpan? untilNextTick)
    {
        if (untilNextTick is not { } wait)
            _wakeUp.WaitOne(millisecondsTimeout: board.IsEmpty ? 20 : 4);
        else if (wait >= TimeSpan.FromMilliseconds(1))
            _wakeUp.WaitOne(millisecondsTimeout: 1);
        else if (wait > TimeSpan.Zero)
            Thread.Yield();
    }

    /// <summary>
    /// Takes in, ticks and sends out once. Returns how long until the next tick of a running match is due, or until the next
    /// chat peers that wait for news should get it.
    /// </summary>
    private TimeSpan? Turn(UdpSocket socket)
    {
        var startedAt = Stopwatch.GetTimestamp();
        socket.Poll();
        for (var count = _posted.Count; count > 0 && _posted.TryDequeue(out var work); count--)
            work(board);

        if (_sinceSweep.Elapsed > SweepInterval)
        {
            _sinceSweep.Restart();
            board.DropAll(peer => peer.IsUnresponsive, DisconnectCause.TimedOut);
            memory.ShedHeaviest(board);
        }
        else if (memory.HasSentMuch)
        {
            memory.ShedHeaviest(board);
        }

        var untilNextTick = rooms.TickRelays();
        board.SendEvents();
        socket.Flush();
        metrics.RecordSent(startedAt);

        // Chat peers that are still owed news get more of it in the next turn, which then need not wait for a tick.
        var isOwed = board.HasNewsWaiting && untilNextTick is null or { TotalMilliseconds: > 1 };
        return isOwed ? TimeSpan.FromMilliseconds(1) : untilNextTick;
    }
}
