namespace Zentoro.Deterministic;

/// <summary>What a game keeps of its verified ticks.</summary>
[Flags]
public enum RecordingFlags
{
    None = 0,
    Input = 1,
    Checksums = 2,
    Default = Input | Checksums,
    All = 255,
}
