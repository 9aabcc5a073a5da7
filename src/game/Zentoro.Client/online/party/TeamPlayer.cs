namespace Zentoro;

/// <summary>Whether a party member is in the party's channel. None lasts until the first look.</summary>
public enum ETeamStatus
{
    None,
    Online,
    Offline,
}

/// <summary>A member of the party, as this client sees it.</summary>
public sealed class TeamPlayer : IPlayer
{
    public TeamPlayer(string userID, bool isLocal)
    {
        UserID = userID;
        IsLocal = isLocal;
        Data = new(CommitTeamPlayerDataChanges);
    }

    public string UserID { get; }

    public bool IsLocal { get; }

    /// <summary>Changes to the local member's record are published; those to any other stay on this client.</summary>
    public TeamPlayerData Data { get; }

    public ETeamStatus Status { get; internal set; }

    /// <summary>For how many seconds the member has been offline.</summary>
    public float Timeout { get; internal set; }

    /// <summary>The member's place in the party, counted from 0.</summary>
    public int Slot { get; internal set; }

    public string Nickname => Data.UserName ?? "";

    PlayerProfile? IPlayer.Profile => null;

    PlayerProgress? IPlayer.Progress => null;

    PlayerInventory? IPlayer.Inventory => null;

    /// <summary>Publishes the record; set only on the local member, and only while it is in the party.</summary>
    internal Action<TeamPlayer>? SendPlayerData { get; set; }

    private void CommitTeamPlayerDataChanges() => SendPlayerData?.Invoke(this);
}
