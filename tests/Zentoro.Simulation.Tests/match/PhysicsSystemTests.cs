/*
 * Fires a ball past an agent to find the radius from which its width counts in a hit test.
 */
namespace Zentoro.Simulation.Tests;

public sealed unsafe class PhysicsSystemTests
{
    /// <summary>
    /// Both balls are wide enough to bridge the gap of 15 cm, yet the one of 24 cm must miss: below
    /// a radius of 25 cm just the path of the centre counts.
    /// </summary>
    [Theory]
    [InlineData(25, true)]
    [InlineData(24, false)]
    public void OnlyAWideProjectileHitsWhatItsCentreMisses(int radiusInCentimetres, bool hits)
    {
        var arena = new Arena();
        var ball = new ProjectileControllerKinematic { Speed = 10, Damage = 1, LifeTime = 2 };
        ball.Serialized.PhysicsSettings3D = new()
        {
            Behavior = EPhysicsBehavior.Kinematic,
            IsTrigger = true,
            Layer = Arena.ProjectileLayer,
            Shape = SimShape3DType.Sphere,
            Extents = new(FixedPoint.Ratio(radiusInCentimetres, 100), 0, 0),
        };
        var link = arena.Template(ball);
        using var match = arena.Play();
        match.Put(0, new(0, 0, 0));
        match.Put(1, new(0.45m, 0, 5));

        // It starts behind its owner, and passes 15 cm from the other agent's body.
        match.Frame.InitializeEntity(link, match.Agent(0)->EntityRef, new(0, 1, -2), FixedQuaternion.Identity);
        // At speed 10 the ball gets from z = -2 to 8 in this second, well past the agent at z = 5.
        match.RunSeconds(1);

        Assert.Equal(hits ? [match.Agent(1)->EntityRef] : [], match.Events<EventDamage>().Select(damage => damage.Data.Target));
    }
}
