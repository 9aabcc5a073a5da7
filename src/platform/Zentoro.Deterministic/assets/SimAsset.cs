namespace Zentoro.Deterministic;

/// <summary>Authored data that the rules read and never change, shared by every frame and game of the process.</summary>
public abstract class SimAsset
{
    public string Guid { get; set; } = "";

    /// <summary>The asset's place in the database, which is the same on every peer that loaded the same content.</summary>
    public AssetId Id { get; set; }

    /// <summary>Called once all assets are in the database, so links to others resolve here.</summary>
    public virtual void Loaded()
    {
    }
}
