namespace Sim;

/// <summary>A platform that travels along waypoints at a constant speed and carries whoever stands on it.</summary>
public sealed unsafe class DynamicActorControllerMovingObject : DynamicActorController
{
    public FixedPoint Speed = 1;

    /// <summary>World positions, beginning with the object's own.</summary>
    public FixedVector3[] Waypoints = [];

    /// <summary>Goes from the last waypoint straight to the first, instead of back the way it came.</summary>
    public bool Loop;

    public override void Update(Frame frame, DynamicActor* actor)
    {
        if (Waypoints.Length < 2)
            return;

        ref var state = ref actor->DynamicActorData.MovingObject;
        var next = GetNextWaypointIndex(ref state);
        var start = Waypoints[state.LastWaypointIndex];
        var segment = Waypoints[next] - start;
        var length = segment.MagnitudePrecise();
        state.MoveProgress += length == 0 ? 1 : Speed * frame.DeltaTime / length;
        if (state.MoveProgress < 1)
        {
            actor->Transform3D.Position = start + segment * state.MoveProgress;
            return;
        }

        actor->Transform3D.Position = Waypoints[next];
        state.MoveProgress = 0;
        state.LastWaypointIndex = (byte)next;
    }

    private int GetNextWaypointIndex(ref DynamicActorDataMovingObject state)
    {
        int last = state.LastWaypointIndex;
        if (Loop)
            return (last + 1) % Waypoints.Length;

        if (last == 0 || last == Waypoints.Length - 1)
            state.IsReturning = last != 0;

        return state.IsReturning ? last - 1 : last + 1;
    }
}

/// <summary>The waypoint that a moving object left last, and its progress, from 0 to 1, towards the next.</summary>
[StructLayout(LayoutKind.Sequential, Pack = 1)]
public struct DynamicActorDataMovingObject
{
    public byte Flags;
    public byte LastWaypointIndex;
    public FixedPoint MoveProgress;

    public bool IsReturning { readonly get => Flags.IsBitSet(0); set => Flags = Flags.SetBit(0, value); }

    public override readonly int GetHashCode() => Record.Hash(this, seed: 269);
}
