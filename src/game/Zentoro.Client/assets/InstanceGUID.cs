namespace Zentoro;

/// <summary>The identity of an object that is placed in a level.</summary>
public sealed class InstanceGUID : SettingsAsset
{
    private InstanceGUID(string guid) => Name = GUID = guid;

    public string GUID { get; }

    public static implicit operator string(InstanceGUID instance) => instance.GUID;

    public static InstanceGUID Create() => new(AssetDB.CreateGUID());

    public static InstanceGUID Create(string guid) => new(guid);
}
