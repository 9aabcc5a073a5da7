namespace Zentoro.Deterministic;

/// <summary>Names an asset by GUID, which stays true when the database is reloaded and renumbered.</summary>
public struct SimAssetLink<T>
    where T : SimAsset
{
    public string? Guid;

    public readonly T? Instance => SimAssetDB.FindAsset<T>(Guid);

    public static implicit operator SimAssetLink<T>(string? guid) => new() { Guid = guid };

    public void Serialize(SimBitStream stream) => stream.Serialize(ref Guid);

    public override readonly string ToString() => Guid ?? "";
}
