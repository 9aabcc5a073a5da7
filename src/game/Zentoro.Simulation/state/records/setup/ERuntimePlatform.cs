namespace Sim;

/// <summary>The kind of device a player plays on, which decides the controls.</summary>
public enum ERuntimePlatform : byte
{
    None,
    Standalone,
    Mobile,
    VR,
}
