namespace Zentoro.Deterministic;

/// <summary>The number of an asset in the <see cref="SimAssetDB"/>; 0 is no asset.</summary>
public readonly record struct AssetId(int Value)
{
    public static implicit operator AssetId(int value) => new(value);

    public static implicit operator int(AssetId id) => id.Value;

    public override int GetHashCode() => Value;

    public override string ToString() => Value.ToString();
}
