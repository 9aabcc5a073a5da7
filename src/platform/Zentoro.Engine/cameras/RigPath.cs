/*
 * Samples a spline through the waypoints once, on construction, into points and their running
 * distances, which PointAt searches to turn a distance into a position.
 */
namespace Zentoro.Engine;

/// <summary>A smooth closed loop through waypoints in world space, travelled at an even speed.</summary>
public sealed class RigPath : Asset
{
    private const int StepsPerWaypoint = 32;

    private readonly Vector3[] _points;
    private readonly float[] _distances;

    public RigPath(params Vector3[] waypoints)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(waypoints.Length, 2);
        // The extra step wraps to the first waypoint and closes the loop: 3 waypoints give 97
        // points.
        _points = [.. Enumerable.Range(0, waypoints.Length * StepsPerWaypoint + 1).Select(step => PointOn(waypoints, step))];
        _distances = new float[_points.Length];
        for (var i = 1; i < _points.Length; i++)
            _distances[i] = _distances[i - 1] + Vector3.Distance(_points[i - 1], _points[i]);
    }

    public float Length => _distances[^1];

    public Vector3 PointAt(float distance)
    {
        distance = Maths.Repeat(distance, Length);
        var found = Array.BinarySearch(_distances, distance);
        // A miss yields the complement of the index of the first larger distance. The lower bound
        // of 1 keeps next - 1 valid at distance 0.
        var next = Maths.Clamp(found < 0 ? ~found : found, 1, _points.Length - 1);
        return Maths.Lerp(_points[next - 1], _points[next], Maths.InverseLerp(_distances[next - 1], _distances[next], distance));
    }

    private static Vector3 PointOn(Vector3[] waypoints, int step)
    {
        var (segment, within) = Math.DivRem(step, StepsPerWaypoint);
        return Maths.Hermite(At(0), (At(1) - At(-1)) * 0.5f, At(1), (At(2) - At(0)) * 0.5f, (float)within / StepsPerWaypoint);

        // Adding the length keeps the index from going negative at offset -1 in segment 0.
        Vector3 At(int offset) => waypoints[(segment + offset + waypoints.Length) % waypoints.Length];
    }
}
