/*
 * Tests ray, line and overlap queries against colliders set up through the base class's Live
 * helper. Most rays share one path from the origin along +Z, so the expected distances are plain z
 * coordinates. The three tests cover colliders moved after a first query, bounding boxes that
 * reach further than the shapes inside them, and the filters and buffer limits of a query.
 */
namespace Zentoro.Engine.Tests;

public sealed class CastTests : EngineTest
{
    private static readonly Ray Ahead = new(Vector3.Zero, Vector3.Forward);

    [Theory]
    [InlineData("box", 0f, 9f)]
    [InlineData("sphere", 0f, 9f)]
    [InlineData("capsule", 0f, 9f)]
    [InlineData("capsule", 90f, 8f)]
    public void EachShapeIsHitAndOverlappedWhereItStandsNow(string shape, float pitch, float distance)
    {
        var collider = Live(Shape(shape));
        // Querying once before the move means that a pose remembered from this cast would fail the
        // assertions below.
        Physics.Raycast(Ahead, out _, 100);
        // Scale 2 turns a half extent of 0.5 into 1, so the front lies at 10 - 1 = 9. The capsule
        // pitched by 90 degrees points its long axis at the ray, and its half height of 1 becomes
        // 2, giving 8.
        collider.SceneObject.At(new(0, 0, 10), new(pitch, 0, 0)).Scaled(new(2));

        Assert.True(Physics.Raycast(Ahead, out var hit, 100));
        Assert.Same(collider, hit.Collider);
        AssertNear(new(0, 0, distance), hit.Point);
        AssertNear(-Vector3.UnitZ, hit.Normal);
        Assert.False(Physics.Raycast(Ahead, out _, distance - 0.01f));
        Assert.False(Physics.Raycast(new(Vector3.Zero, -Vector3.UnitZ), out _, float.PositiveInfinity));
        // The segment starts inside the shape and leads away from it, which must not count as a
        // hit.
        Assert.False(Physics.Linecast(new(0, 0, 10.1f), new(0, 0, 20), out _));

        var results = new Collider[1];
        // The third value is a half extent: the box reaches 0.1 past the front of the collider
        // here, and stops 0.1 short of it in the next call.
        Assert.Equal(1, Physics.OverlapBox(new(Vector3.Zero, new(0.2f, 0.2f, distance + 0.1f), Quaternion.Identity), results));
        Assert.Equal(0, Physics.OverlapBox(new(Vector3.Zero, new(0.2f, 0.2f, distance - 0.1f), Quaternion.Identity), results));
    }

    [Fact]
    public void CornersOfBoundsAreNotPartOfAShape()
    {
        // The axis passes about 0.64 from the centre of this sphere of radius 0.5, though its
        // bounds start at -0.05 and so contain the axis. The box below, rolled by 45 degrees,
        // likewise leaves the axis free while its bounds cover it.
        Live(new SphereCollider { Center = new(0.45f, 0.45f, 5) });
        Live(new BoxCollider()).SceneObject.At(new(0.6f, 0.6f, 5), new(0, 0, 45));
        Assert.False(Physics.Raycast(Ahead, out _, 100));
        Assert.Equal(0, Physics.OverlapBox(new(Vector3.Zero, new(0.05f, 0.05f, 9), Quaternion.Identity), new Collider[2]));
    }

    [Fact]
    public void LayersTriggersAndFlagsFilterAndAFullBufferKeepsTheNearest()
    {
        // The depths are out of order, so the nearest two have to push farther hits out of the
        // two-element buffer.
        foreach (var z in new[] { 9, 7, 8, 6 })
            Live(new BoxCollider { Center = new(0, 0, z) });

        Live(new BoxCollider { Center = new(0, 0, 2), Enabled = false });
        var trigger = Live(new BoxCollider { Center = new(0, 0, 3), IsTrigger = true });
        Live(new BoxCollider { Center = new(0, 0, 4) }).SceneObject.Layer = 31;

        var hits = new RayHit[2];
        Assert.Equal(2, Physics.RaycastAll(Ahead, hits, 100, layerMask: 1));
        // Sorted before comparing, because the order within the buffer is not part of what is
        // tested.
        Assert.Equal([5.5f, 6.5f], hits.Select(hit => hit.Distance).Order());
        Assert.True(Physics.Raycast(Ahead, out var nearest, 100, hitTriggers: true));
        Assert.Same(trigger, nearest.Collider);
    }

    private static Collider Shape(string name) => name switch
    {
        "box" => new BoxCollider(),
        "sphere" => new SphereCollider(),
        _ => new CapsuleCollider(),
    };
}
