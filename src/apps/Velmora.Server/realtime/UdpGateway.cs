using System.Net;
using LiteNetLib;
using Zentoro.Network;

namespace Velmora.Server;

/// <summary>Lets in the UDP clients that show a token, and hands their messages to the switchboard.</summary>
internal static class UdpGateway
{
    private const int MaxTokenLength = 64;

    /// <summary>
    /// The largest message that the socket sends, and takes in: twice the limit of a request, so that a message a little too
    /// large is seen and answered and not just lost.
    /// </summary>
    private const int MaxMessageSize = 2 * RealtimeProtocol.MaxRequestSize;

    public static UdpSocket Open(IPEndPoint local, ConnectionTokens tokens, Switchboard board)
    {
        var listener = new EventBasedLiteNetListener();
        listener.ConnectionRequestEvent += request =>
        {
            if (request.Data.AvailableBytes > MaxTokenLength
                || !request.Data.TryGetString(out var token) || tokens.Redeem(token) is not { } admission)
            {
                request.RejectForce();
            }
            else if (request.Accept() is { } remote)
            {
                var peer = new UdpPeer(admission, request.RemoteEndPoint.Address, remote);
                remote.Tag = peer;
                board.Admit(peer);
            }
        };

        listener.NetworkReceiveEvent += (remote, reader, _) =>
        {
            if (remote.Tag is not UdpPeer peer)
                return;

            if (reader.AvailableBytes <= RealtimeProtocol.MaxRequestSize && peer.TryCount(reader.AvailableBytes))
                board.Receive(peer, reader.GetRemainingBytesSpan());
            else
                board.Drop(peer, DisconnectCause.Misbehaved, "Its messages were too large or too many.");
        };

        listener.PeerDisconnectedEvent += (remote, _) =>
        {
            if (remote.Tag is UdpPeer peer)
                board.Drop(peer, DisconnectCause.ConnectionLost);
        };

        return new(listener, local, MaxMessageSize);
    }

    private sealed class UdpPeer(Admission admission, IPAddress from, LiteNetPeer remote)
        : Peer(admission, ClientAddress.KeyOf(from), ClientAddress.NetworkOf(from))
    {
        /// <summary>
        /// About two megabytes: twice the most history that a rejoining player of a busy match has on its way at once, and all
        /// that a client which stops acknowledging can make the server keep.
        /// </summary>
        private const int MaxUnacknowledgedPackets = 2048;

        public override bool IsUnresponsive =>
            base.IsUnresponsive || remote.GetPacketsCountInReliableQueue(ordered: true) > MaxUnacknowledgedPackets;

        public override long Queued => (long)remote.GetPacketsCountInReliableQueue(ordered: true) * remote.Mtu;

        public override int MaxMessageSize => UdpGateway.MaxMessageSize;

        /// <summary>
        /// The socket takes no message larger than it would let in, such as the history of a large channel. Such news cannot
        /// reach this peer, so it goes, rather than stay on without it or stop the loop's turn for everyone else.
        /// </summary>
        public override void Send(ReadOnlySpan<byte> message, bool reliable)
        {
            try
            {
                remote.Send(message, UdpSocket.Delivery(reliable));
            }
            catch (TooBigPacketException)
            {
                Close(DisconnectCause.ConnectionLost);
            }
        }

        public override void Close(DisconnectCause cause) => remote.NetManager.DisconnectPeer(remote, [(byte)cause]);
    }
}
