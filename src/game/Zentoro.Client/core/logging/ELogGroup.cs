namespace Zentoro;

/// <summary>The area of the game that a log message comes from. Values run from 0 to 127.</summary>
public enum ELogGroup
{
    None = 0,
    Core = 1,
    General = 2,
    Editor = 3,
    Debug = 4,
    SimEngine = 5,
    Deterministic = 6,
    Database = 7,
    Entities = 20,
    Events = 21,
    Replay = 22,
    Analyzer = 23,
    Gameplay = 40,
    Camera = 41,
    Input = 42,
    GUI = 43,
    Audio = 44,
    Realtime = 60,
    Chat = 61,
    Team = 62,
    Lobby = 63,
    Streaming = 64,
    Matchmaking = 65,
    RemoteSettings = 66,
    Cloud = 67,
    Simulation = 80,
    Upload = 81,
}

/// <summary>The level of a message and, as a group's threshold, the most verbose level still written.</summary>
public enum ELogSeverity
{
    None,
    Exception,
    Error,
    Warning,
    Info,
}
