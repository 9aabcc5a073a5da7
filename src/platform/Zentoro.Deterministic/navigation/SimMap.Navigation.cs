namespace Zentoro.Deterministic;

/// <summary>Which regions of a navigation mesh are open. Each region is one of 64 bits.</summary>
public interface SimNavRegionMask
{
    void SetNavMeshRegionActive(ulong flags, bool value);

    /// <summary>True when none of these regions is switched off.</summary>
    bool IsNavMeshRegionActive(ulong flags);

    /// <summary>The regions that are switched off.</summary>
    ulong GetNavMeshRegionMask();
}

public partial class SimMap
{
    public const int MaxRegions = 64;

    public SimNavMesh[] NavMeshes = [];

    /// <summary>The names of the regions that can be switched off; a region's bit is its position here.</summary>
    public string[] Regions = [];

    /// <summary>The bit of the region with this name; 0 when the map has none.</summary>
    public ulong GetRegionFlag(string? name) =>
        Array.IndexOf(Regions, name) is var bit and >= 0 and < MaxRegions ? 1UL << bit : 0;

    public void SetRegionActive(string? name, bool active, SimNavRegionMask mask) =>
        mask.SetNavMeshRegionActive(GetRegionFlag(name), active);
}
