namespace Zentoro.Network;

/// <summary>What a client asks of the room service, each with its arguments.</summary>
internal enum RoomRequest : byte
{
    /// <summary>Name, visible, open, maximum players, plug-ins, properties, lobby keys, expected users.</summary>
    Create = 1,

    /// <summary>Name, expected users.</summary>
    Join,

    /// <summary>Filter, expected users.</summary>
    JoinRandom,

    Leave,

    /// <summary>Changes, expected values.</summary>
    SetProperties,

    /// <summary>Open.</summary>
    SetOpen,

    /// <summary>Visible.</summary>
    SetVisible,
}

/// <summary>What the room service tells a client, each with its arguments.</summary>
internal enum RoomEvent : byte
{
    /// <summary>
    /// Name, maximum players, properties, actor ids, user ids (oldest member first), whether this client made the room, and the
    /// arguments of <see cref="AccessChanged"/>.
    /// </summary>
    Entered = 1,

    /// <summary>The request, the <see cref="RoomError"/>.</summary>
    Failed,

    Left,

    /// <summary>Actor id, user id.</summary>
    MemberJoined,

    /// <summary>Actor id.</summary>
    MemberLeft,

    /// <summary>Changes.</summary>
    PropertiesChanged,

    /// <summary>Visible, open, expected users.</summary>
    AccessChanged,
}

/// <summary>Why a room could not be created or joined.</summary>
public enum RoomError
{
    None,
    InvalidRequest,
    NameTaken,
    NoSuchRoom,
    NoRandomMatch,
    RoomClosed,
    RoomFull,
    UnknownPlugin,
}
