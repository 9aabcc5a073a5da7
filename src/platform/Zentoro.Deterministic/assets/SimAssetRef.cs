using System.Runtime.InteropServices;

namespace Zentoro.Deterministic;

/// <summary>Names an asset by number, which lets it live in a frame.</summary>
[StructLayout(LayoutKind.Sequential, Pack = 1)]
public struct SimAssetRef<T>
    where T : SimAsset
{
    public AssetId Id;

    public T? Asset
    {
        readonly get => SimAssetDB.FindAsset<T>(Id);
        set => Id = value?.Id ?? default;
    }

    public static implicit operator SimAssetRef<T>(T? asset) => new() { Asset = asset };
}
