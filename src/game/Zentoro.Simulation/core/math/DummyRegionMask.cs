namespace Zentoro;

/// <summary>For navigation queries to which every region counts as open.</summary>
public sealed class DummyRegionMask : SimNavRegionMask
{
    public bool IsNavMeshRegionActive(ulong flags) => true;

    public ulong GetNavMeshRegionMask() => throw new NotImplementedException();

    public void SetNavMeshRegionActive(ulong flags, bool value) => throw new NotImplementedException();
}
