using Sim;

namespace Zentoro;

/// <summary>A user's party. Users with the same leader play in one team.</summary>
public sealed class UserConfig : ISetupRecord
{
    public string? UserID;
    public string? LeaderID;

    public void Serialize(SimBitStream stream)
    {
        stream.Serialize(ref UserID);
        stream.Serialize(ref LeaderID);
    }
}
