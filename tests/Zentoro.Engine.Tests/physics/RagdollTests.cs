/*
 * Runs rigid bodies on the manual clock, first a single ball and then a jointed figure of
 * capsules. Figure builds a template from Bone, which makes one capsule with its body and joins it
 * to its parent, and the test then shoots an instance of it against a wall. Repeating this at
 * several frame times shows that the outcome does not hinge on the frame rate.
 */
namespace Zentoro.Engine.Tests;

public sealed class RagdollTests : EngineTest
{
    [Fact]
    public void ABodyFliesByItsImpulseAndGravityUnlessKinematic()
    {
        var body = new RigidBody { IsKinematic = true };
        Live(new SceneObject("ball", new SphereCollider(), body));
        // An impulse given to a kinematic body must be dropped and not stored, or it would show up
        // once the body is released below.
        body.AddImpulse(new(999, 0, 0));
        Clock.RunFor(1);
        Assert.Equal(Vector3.Zero, body.Position);

        body.IsKinematic = false;
        body.AddImpulse(new(50, 0, 0));
        Clock.RunFor(1);
        // An impulse of 50 carries the ball about 5 along x in one second, and gravity lowers it
        // by about 9.8 / 2 = 4.9. The tolerance leaves room for stepwise integration.
        AssertNear(new(5, -4.9f, 0), body.Position, 0.35f);
    }

    [Theory]
    [InlineData(1 / 60f)]
    [InlineData(1 / 500f)]
    [InlineData(1 / 10f)]
    public void AShotFigureFallsInOnePieceAndComesToRestOnTheFloor(float frameTime)
    {
        // The floor's top is at -0.5 + 0.5 = 0, and the near face of the wall below is at 2.5 -
        // 0.1 = 2.4. These are the limits checked at the end.
        Live(new BoxCollider { Center = new(0, -0.5f, 0), Size = new(80, 1, 80) });
        Live(new BoxCollider { Center = new(0, 2, 2.5f), Size = new(9, 4, 0.2f) });
        var figure = Figure().Instantiate();
        var bodies = figure.GetComponentsInChildren<RigidBody>();
        // Local positions before the shot are where the joints sit, so a bone that drifts from its
        // value here has come apart. The hips, at index 0, hang on no joint and are exempt.
        var sockets = bodies.ConvertAll(body => body.Transform.LocalPosition);
        bodies.ForEach(body => body.AddImpulse(new(10, 0, 50)));
        // Index 2 is the head, because the search goes depth first and the head is the chest's
        // first child.
        bodies[2].AddImpulse(new(0, 0, 200));

        Clock.RunFor(5, frameTime);
        var resting = bodies.ConvertAll(body => body.Position);
        Clock.RunFor(1, frameTime);

        Assert.All(bodies, (body, i) =>
        {
            Assert.InRange(body.Position.Y, 0f, 0.9f);
            Assert.InRange(body.Position.Z, 0.3f, 2.4f);
            AssertNear(resting[i], body.Position, 0.02f);
            if (i > 0)
                AssertNear(sockets[i], body.Transform.LocalPosition, 0.02f);

            // The knee's limits are 0 to 130 degrees, and the test grants 8 degrees of slack on
            // both ends.
            if (body.Transform is { Name: "shin", Parent: { } thigh } shin)
                Assert.InRange(Vector3.SignedAngle(thigh.Up, shin.Up, shin.Right), -8f, 138f);
        });
    }

    private static SceneObject Figure()
    {
        var hips = Bone("hips", null, new(0, 0.95f, 0), 0.2f, 0.14f);
        var chest = Bone("chest", hips, new(0, 0.2f, 0), 0.35f, 0.15f, new(-25), new(25));
        Bone("head", chest, new(0, 0.4f, 0), 0.24f, 0.12f, new(-35), new(35));
        foreach (var side in new[] { -1, 1 })
        {
            var thigh = Bone("thigh", hips, new(side * 0.1f, 0, 0), -0.45f, 0.08f, new(-90, -20, -30), new(20, 20, 30));
            Bone("shin", thigh, new(0, -0.45f, 0), -0.45f, 0.07f, Vector3.Zero, new(130, 0, 0));
            var arm = Bone("arm", chest, new(side * 0.22f, 0.3f, 0), -0.3f, 0.06f, new(-80), new(80));
            Bone("forearm", arm, new(0, -0.3f, 0), -0.3f, 0.05f, new(-130, 0, 0), Vector3.Zero);
        }

        return hips.SceneObject;
    }

    /// <summary>
    /// The socket is relative to the parent. A negative length makes the capsule hang below its
    /// socket, as -0.45 puts the centre at -0.225, while the height takes the absolute value.
    /// Without a parent the bone becomes the root and gets no joint.
    /// </summary>
    private static RigidBody Bone(
        string name, RigidBody? parent, Vector3 socket, float length, float radius, Vector3 min = default, Vector3 max = default)
    {
        var shape = new CapsuleCollider { Center = new(0, length / 2, 0), Height = MathF.Abs(length), Radius = radius };
        var bone = new SceneObject(name, shape).At(socket).With(new RigidBody(), out var body);
        if (parent is null)
            return body;

        parent.SceneObject.WithChildren(bone);
        Joint.Connect(body, parent, min, max);
        return body;
    }
}
