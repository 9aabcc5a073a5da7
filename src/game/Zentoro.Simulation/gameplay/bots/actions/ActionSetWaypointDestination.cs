namespace Sim;

/// <summary>
/// Walks to one of the level's waypoints, preferring those that are near and ahead. Spawn points do if it has none.
/// </summary>
public sealed unsafe class ActionSetWaypointDestination : AIDestinationAction
{
    private const int WorthlessAngle = 260;
    private const int WorthlessDistance = 40;
    private const int SampleRadius = 3;

    /// <summary>Waypoints this near count as visited.</summary>
    public FixedPoint IgnoreWaypointRadius = 3;

    public FixedPoint RandomRadius = 3;
    public FixedPoint DistanceWeight = 1;
    public FixedPoint FieldOfViewWeight = 1;

    /// <summary>How many of the best waypoints have a chance.</summary>
    public int SelectRandomFromFirst = 3;

    protected override FixedVector2? FindDestination(Frame frame, Agent* bot)
    {
        var level = frame.Level->Controller;
        var places = level.Waypoints.Length > 0 ? level.Waypoints : level.SpawnPoints;
        var candidates = new Ranking<WaypointData>(stackalloc WaypointData[places.Length]);
        foreach (var place in places)
        {
            var way = place.Position - bot->Transform3D.Position;
            if (way.SqrMagnitude > IgnoreWaypointRadius * IgnoreWaypointRadius)
                candidates.Add(new WaypointData(place.Position, Score(bot, way)));
        }

        if (candidates.Ranked.IsEmpty)
            return null;

        var chosen = candidates.Ranked[frame.RNG->Next(0, Math.Clamp(SelectRandomFromFirst, 1, candidates.Ranked.Length))];
        return SampleAround(frame, chosen.Position, RandomRadius, SampleRadius);
    }

    private FixedPoint Score(Agent* bot, FixedVector3 way)
    {
        var angle = bot->Fields.LookDirection.OnlyXZ().AnglePrecise(way.OnlyXZ());
        return FixedMath.Clamp01(1 - angle / WorthlessAngle) * FieldOfViewWeight
            + FixedMath.Clamp01(1 - way.MagnitudePrecise() / WorthlessDistance) * DistanceWeight;
    }

    private readonly record struct WaypointData(FixedVector3 Position, FixedPoint Value) : IScored;
}
