namespace Zentoro;

/// <summary>The party service: the players who go into matches together.</summary>
public sealed class Team : CoreBehaviour
{
    public bool IsConnected { get; private set; }

    public int PlayerCount { get; private set; }
}
