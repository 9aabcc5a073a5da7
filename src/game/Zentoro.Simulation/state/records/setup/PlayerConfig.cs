using Sim;

namespace Zentoro;

/// <summary>When the bot brain drives a seat.</summary>
public enum EAISimulationMode : byte
{
    None,
    Always,

    /// <summary>While the seat's human is not connected.</summary>
    Takeover,
}

/// <summary>Who pulls a seat's trigger.</summary>
public enum EFireMode : byte
{
    /// <summary>Never fires.</summary>
    None,

    Manual,

    /// <summary>Fires by itself at a target, with weapons that support it.</summary>
    Default,

    /// <summary>Fires by itself at a target, with any weapon.</summary>
    AutoFire,
}

/// <summary>Who sits in a seat, with which character and options.</summary>
public sealed class PlayerConfig : ISetupRecord
{
    /// <summary>Names the config within a <see cref="RuntimeConfig"/>; 0 is no id.</summary>
    public int ID;

    public string? UserID;
    public string? UserName;
    public AgentConfig? AgentConfig;
    public EAISimulationMode AISimulationMode;
    public EFireMode FireMode;
    public EAutoEquipWeapon AutoEquipWeapon;

    public bool HasValidID => IsValidID(ID);

    public bool HasValidUserID => UserID.HasValue();

    public static bool IsValidID(int id) => id != 0;

    public void Serialize(SimBitStream stream)
    {
        stream.Serialize(ref ID);
        stream.Serialize(ref UserID);
        stream.Serialize(ref UserName);
        stream.SerializeRecord(ref AgentConfig);
        stream.Serialize(ref AISimulationMode);
        stream.Serialize(ref FireMode);
        stream.Serialize(ref AutoEquipWeapon);
    }
}
