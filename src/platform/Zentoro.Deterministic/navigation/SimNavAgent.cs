using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Zentoro.Deterministic;

/// <summary>What a waypoint is besides a corner: the path's end, or one end of a link.</summary>
[Flags]
public enum SimWaypointFlags : byte
{
    None = 0,
    Target = 1,
    LinkStart = 2,
    LinkEnd = 4,
}

/// <summary>A point of a path.</summary>
[StructLayout(LayoutKind.Sequential, Pack = 1)]
public readonly struct SimWaypoint(FixedVector2 position, SimWaypointFlags flags)
{
    public readonly FixedVector2 Position = position;
    public readonly SimWaypointFlags Flags = flags;
}

/// <summary>How a kind of navigation agent moves.</summary>
public sealed class SimNavAgentConfig : SimAsset
{
    /// <summary>Must be more than the speed of the body that follows the agent.</summary>
    public FixedPoint Speed = 12;

    /// <summary>The room that the agent keeps from corners and from other agents.</summary>
    public FixedPoint Radius = FixedPoint.Half;

    /// <summary>A waypoint counts as reached from this far away.</summary>
    public FixedPoint ReachDistance = FixedPoint.Ratio(1, 10);
}

/// <summary>
/// A ghost that runs along a path for a body to chase. The updater moves only the entity's 2D transform; the rules may put
/// that anywhere at any time, and the agent steers on from there.
/// </summary>
[StructLayout(LayoutKind.Sequential, Pack = 1)]
public struct SimNavAgent
{
    private const int Capacity = 8;

    /// <summary>An agent that is switched off stands still and keeps its path.</summary>
    public bool IsActive;

    public FixedPoint Speed;
    public FixedPoint Radius;
    public FixedPoint ReachDistance;

    private bool _hasTarget;
    private FixedVector2 _target;
    private ulong _closedRegions;
    private FixedPoint _closestApproach;
    private FixedPoint _stalledTime;
    private byte _waypointIndex;
    private byte _waypointCount;
    private InlineArray8<SimWaypoint> _waypoints;

    /// <summary>False once the target is reached or found to be out of reach.</summary>
    public readonly bool HasTarget => _hasTarget;

    public readonly FixedVector2 Target => _target;

    /// <summary>-1 without a path.</summary>
    public readonly int CurrentWaypointIndex => HasPath ? _waypointIndex : -1;

    /// <summary>The index of the last waypoint held, which is not the target when the path is long; -1 without a path.</summary>
    public readonly int LastWaypointIndex => _waypointCount - 1;

    /// <summary>Zero without a path.</summary>
    public readonly FixedVector2 CurrentWaypoint => GetWaypoint(CurrentWaypointIndex);

    /// <summary>False only for an agent read from bad bytes, whose waypoint index or count lies outside its buffer.</summary>
    public readonly bool IsWellFormed => _waypointCount <= Capacity && (!HasPath || _waypointIndex < _waypointCount);

    internal readonly bool HasPath => _waypointCount > 0;

    internal readonly SimWaypoint Current => _waypoints[_waypointIndex];

    /// <summary>Makes this an inactive agent without a target.</summary>
    public void Init(SimNavAgentConfig config) =>
        this = new() { Speed = config.Speed, Radius = config.Radius, ReachDistance = config.ReachDistance };

    /// <summary>Drops the path; the next update of the active agent looks for one to this target.</summary>
    public void SetTarget(FixedVector2 target)
    {
        _hasTarget = true;
        _target = target;
        DropPath();
    }

    /// <summary>Drops the target and the path.</summary>
    public void Stop()
    {
        _hasTarget = false;
        DropPath();
    }

    /// <summary>Zero for an index outside the path.</summary>
    public readonly FixedVector2 GetWaypoint(int index) => (uint)index < _waypointCount ? _waypoints[index].Position : default;

    internal readonly bool NeedsPath(ulong closedRegions) => !HasPath || closedRegions != _closedRegions;

    /// <summary>Takes as much of the path as fits, never one end of a link without the other.</summary>
    internal void Follow(ReadOnlySpan<SimWaypoint> path, ulong closedRegions)
    {
        if (path.Length > Capacity)
            path = path[..(path[Capacity - 1].Flags == SimWaypointFlags.LinkStart ? Capacity - 1 : Capacity)];

        path.CopyTo(_waypoints);
        _waypointCount = (byte)path.Length;
        _closedRegions = closedRegions;
        HeadFor(0);
    }

    internal void Advance()
    {
        if (!HasPath)
            return;

        if (Current.Flags == SimWaypointFlags.Target)
            Stop();
        else if (_waypointIndex == LastWaypointIndex)
            DropPath();
        else
            HeadFor(_waypointIndex + 1);
    }

    /// <summary>
    /// Drops the path when the agent has come no nearer to its waypoint for half a second: the rules keep pulling it back to
    /// a body that has fallen, been pushed or got stuck, and that body needs another way.
    /// </summary>
    internal void WatchProgress(FixedPoint distance, FixedPoint deltaTime)
    {
        _stalledTime += deltaTime;
        if (distance + FixedPoint.Ratio(1, 4) < _closestApproach)
            (_closestApproach, _stalledTime) = (distance, 0);
        else if (_stalledTime > FixedPoint.Half)
            DropPath();
    }

    private void HeadFor(int index) => (_waypointIndex, _closestApproach, _stalledTime) = ((byte)index, FixedPoint.MaxValue, 0);

    private void DropPath() => (_waypointIndex, _waypointCount) = (0, 0);
}
