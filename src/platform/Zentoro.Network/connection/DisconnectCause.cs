namespace Zentoro.Network;

/// <summary>Why a connection to the room or chat service ended, or never came about.</summary>
public enum DisconnectCause
{
    None,

    /// <summary>The application asked for it.</summary>
    ByClient,

    ServerUnreachable,

    /// <summary>There is no ticket, or the server does not honour it.</summary>
    InvalidTicket,

    /// <summary>The server speaks another version of the protocol: the game or the server needs an update.</summary>
    IncompatibleVersion,

    /// <summary>The server does not offer the region that was asked for.</summary>
    InvalidRegion,

    /// <summary>The server has as many users as it takes.</summary>
    ServerFull,

    TimedOut,

    ConnectionLost,

    /// <summary>The same user has connected again.</summary>
    Replaced,

    /// <summary>One end sent something malformed, too large or too often.</summary>
    Misbehaved,

    ServerStopped,
}
