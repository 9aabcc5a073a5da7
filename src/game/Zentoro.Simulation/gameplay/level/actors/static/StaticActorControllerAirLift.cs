namespace Sim;

/// <summary>A column of air that pushes agents up, dead or alive, hardest at its foot and not at all at its top.</summary>
public sealed unsafe class StaticActorControllerAirLift : StaticActorController
{
    /// <summary>The column starts a little below the actor, so that it catches agents who stand on the same floor.</summary>
    private static readonly FixedPoint Y_SHIFT = -0.1m;

    public FixedVector3 Size = new(2, 3, 2);
    public FixedPoint Force = 600;
    public bool IgnoreMass;

    public override void Update(Frame frame, StaticActor* actor)
    {
        var half = Size * FixedPoint.Half;
        var bounds = new FPBounds3(new(-half.X, Y_SHIFT, -half.Z), new(half.X, Size.Y + Y_SHIFT, half.Z));
        foreach (var agent in frame.GetAllAgents(excludeCulled: false))
        {
            if (!Contains(actor, bounds, agent->Transform3D.Position, out var local))
                continue;

            var height = local.Y / Size.Y;
            Push(agent, actor->Transform3D.Up(), FixedMath.Lerp(Force, 0, height * height), IgnoreMass);
        }
    }

    /// <summary>Whether the agent is in the column, faces included. A broken pose must not stop the tick: then it is not.</summary>
    private static bool Contains(StaticActor* actor, FPBounds3 bounds, FixedVector3 position, out FixedVector3 local)
    {
        try
        {
            local = actor->Transform3D.InverseTransformPoint(position);
            var (min, max) = (bounds.Min, bounds.Max);
            return local.X >= min.X && local.X <= max.X
                && local.Y >= min.Y && local.Y <= max.Y
                && local.Z >= min.Z && local.Z <= max.Z;
        }
        catch (Exception exception)
        {
            SimLog.Error("Exception when checking airlift bounds: " + exception.Message);
            local = default;
            return false;
        }
    }
}
