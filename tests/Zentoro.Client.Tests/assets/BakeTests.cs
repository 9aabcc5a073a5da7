/*
 * Checks how collider setups in the scene are baked into simulation data. ComponentBody.Bake turns
 * body parts into fixed-point shapes on an agent controller, and Level.Select picks the components
 * that its bake setups cover. BodyOf builds a body whose colliders hang below it as child objects,
 * so the transforms of the body and the part both take effect.
 */
using static Sim.EBodyPart;

namespace Zentoro.Client.Tests;

public sealed class BakeTests : ClientTest
{
    [Fact]
    public void BodyPartsAreBakedInWorldScaleAndRelativeToThePositionOfTheBody()
    {
        var body = BodyOf((Head, new SphereCollider { Radius = 0.5f }), (Body, new BoxCollider { Size = new(1, 2, 4) }));
        body.SceneObject.At(new(5, 0, 0), new(0, 90, 0));
        // A sphere cannot be stretched, so the largest scale counts: 0.5 * 3 = 1.5 on each axis.
        body._bodyParts[0].Collider!.SceneObject.At(Vector3.Up).Scaled(new(1, 2, 3)).Layer = 2;
        // Size (1, 2, 4) times scale (2, 1, 0.5) gives (2, 2, 2), and extents are half of that.
        body._bodyParts[1].Collider!.SceneObject.Scaled(new(2, 1, 0.5f));
        var agent = new Sim.AgentController();

        Assert.True(body.Bake(agent));

        // The head's position is (0, 1, 0) although the body stands at x = 5, because the body's
        // position is subtracted.
        Assert.Equal(
            [
                (Head, SimShape3DType.Sphere, new FixedVector3(1.5m, 1.5m, 1.5m), new FixedVector3(0, 1, 0), 2),
                (Body, SimShape3DType.Box, FixedVector3.One, FixedVector3.Zero, 0),
            ],
            agent.ComponentBodySettings!.BodyParts.Select(
                part => (part.BodyPart, part.Shape, part.Extents, part.Position, part.Layer)));
        // A controller without body settings is no error; the bake reports false.
        Assert.False(body.Bake(new Sim.ProjectileControllerInstant()));
    }

    [Fact]
    public void AFaultyBodyIsRefusedBeforeTheControllerIsTouched()
    {
        // Refused are a part of kind None, two parts of the same kind, and a capsule, which has no
        // supported shape.
        var agent = new Sim.AgentController();
        var before = agent.ComponentBodySettings!.BodyParts;

        Assert.Throws<InvalidOperationException>(() => BodyOf((None, new BoxCollider())).Bake(agent));
        Assert.Throws<InvalidOperationException>(() => BodyOf((Head, new BoxCollider()), (Head, new BoxCollider())).Bake(agent));
        Assert.Throws<NotSupportedException>(() => BodyOf((Body, new CapsuleCollider())).Bake(agent));

        // The same list instance shows that the checks ran before anything was assigned.
        Assert.Same(before, agent.ComponentBodySettings.BodyParts);
    }

    /// <summary>
    /// Setups apply in list order, so the last one that covers an object decides. Children are
    /// covered through their root, and the inactive one is left out even when included.
    /// </summary>
    [Fact]
    public void LaterBakeSetupsOverruleEarlierOnesAndObjectsWithControllersCanBeLeftOut()
    {
        var (wall, marker, hidden) = (new BoxCollider(), new BoxCollider(), new BoxCollider());
        var root = new SceneObject("Root", wall)
            .WithChildren(new SceneObject("Marker", new Waypoint(), marker), new SceneObject("Hidden", hidden).Inactive());
        var include = new Level.BakeSetup { BakeMode = Level.EBakeMode.Include, SceneObjects = [root] };
        var exclude = new Level.BakeSetup { BakeMode = Level.EBakeMode.Exclude, SceneObjects = [root] };

        Assert.Empty(new Level { _bakeSetup = [include, exclude] }.Select<BoxCollider>(excludeControllers: false));
        Assert.Equal(
            [wall, marker], new Level { _bakeSetup = [exclude, include] }.Select<BoxCollider>(excludeControllers: false));
        // The marker's object also carries a Waypoint, which counts as a controller, so its
        // collider is dropped.
        Assert.Equal([wall], new Level { _bakeSetup = [include] }.Select<BoxCollider>(excludeControllers: true));
    }

    private static ComponentBody BodyOf(params (Sim.EBodyPart Part, Collider Collider)[] parts)
    {
        var body = new ComponentBody
        {
            _bodyParts =
                [.. parts.Select(part => new ComponentBody.BodyPartSetup { BodyPart = part.Part, Collider = part.Collider })],
        };
        // Parenting is needed for the body's transform to reach the colliders.
        body.SceneObject.WithChildren(parts.Select(part => part.Collider.SceneObject));
        return body;
    }
}
