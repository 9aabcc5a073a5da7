namespace Zentoro.Deterministic;

/// <summary>What a session is made from.</summary>
public sealed record SimSessionArgs
{
    public required SimGameMode Mode { get; init; }

    /// <summary>A game that no other session has run.</summary>
    public required SimGameBase Game { get; init; }

    public required SimSessionConfig SessionConfig { get; init; }

    /// <summary>The match set-up, which only the game can read.</summary>
    public required byte[] RuntimeConfig { get; init; }

    /// <summary>The way to the relay; needed in multiplayer.</summary>
    public ISimLink? Communicator { get; init; }

    /// <summary>The inputs to play; needed in a replay.</summary>
    public SimInputProvider? ReplayProvider { get; init; }

    /// <summary>The number of the frame in <see cref="InitialFrameData"/>.</summary>
    public int InitialFrame { get; init; }

    /// <summary>A snapshot to start from instead of the beginning; not for multiplayer.</summary>
    public byte[]? InitialFrameData { get; init; }

    /// <summary>Where the frame is dumped when peers disagree about it; nowhere when null.</summary>
    public string? DumpFolder { get; init; }

    public TimeProvider Clock { get; init; } = TimeProvider.System;
}
