namespace Zentoro;

/// <summary>The kinds of viewpoint that a scene may have.</summary>
public enum ECamera
{
    None,
    Default,
    Spectator,
    Streaming,
    Kill,
    FirstPerson,
    ThirdPerson,
    Death,
    VR,
    Menu,
    FinalBlow,
}
