namespace Sim;

/// <summary>The kind of device on which a client is played.</summary>
public enum ERuntimePlatform : byte
{
    None,
    Standalone,
    Mobile,
    VR,
}

/// <summary>What a client says about its user when it joins a match.</summary>
public sealed class RuntimePlayer : ISetupRecord
{
    public ERuntimePlatform RuntimePlatform;
    public PlayerConfig? PlayerConfig;
    public bool IsSpectator;

    public static byte[] ToByteArray(RuntimePlayer player) => SetupRecord.ToBytes(player);

    public static RuntimePlayer FromByteArray(byte[] bytes) => SetupRecord.FromBytes<RuntimePlayer>(bytes);

    public RuntimePlayer Copy() => FromByteArray(ToByteArray(this));

    public void Serialize(SimBitStream stream)
    {
        stream.Serialize(ref RuntimePlatform);
        stream.SerializeRecord(ref PlayerConfig);
        stream.Serialize(ref IsSpectator);
    }

    /// <summary>Logs the first problem that it finds.</summary>
    public bool CheckConsistency() => SetupRecord.Report(this switch
    {
        { RuntimePlatform: ERuntimePlatform.None } => "RuntimePlayer contains invalid RuntimePlatform!",
        { PlayerConfig: null } => "RuntimePlayer contains invalid PlayerConfig!",
        { PlayerConfig.HasValidUserID: false } => "RuntimePlayer contains PlayerConfig with invalid UserID!",
        _ => null,
    });
}
