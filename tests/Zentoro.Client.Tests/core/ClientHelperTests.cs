/*
 * Checks separate client helpers: shared waits, cone casts, switching objects off and on,
 * shuffling and random names, and angle wrapping. Each test builds its own objects and does not
 * depend on another having run.
 */
namespace Zentoro.Client.Tests;

public sealed class ClientHelperTests : ClientTest
{
    [Fact]
    public void ScaledWaitsAreSharedByStepAndRealTimeOnesReusedWhenFree()
    {
        Assert.Null(WaitFor.Seconds(0));
        // Durations are rounded up to a step of 0.01, so 0.395 and 0.4 share one object and 0.401
        // becomes 0.41.
        Assert.Same(WaitFor.Seconds(0.4f), WaitFor.Seconds(0.395f));
        Assert.Equal(0.41f, WaitFor.Seconds(0.401f)!.Seconds, 1e-5f);

        // With game time stopped, only a wait on real time can end.
        Time.TimeScale = 0;
        IWaitCondition first = WaitFor.SecondsRealtime(1.23f)!, second = WaitFor.SecondsRealtime(1.23f)!;
        // The first is still in use, so the same duration needs a second object.
        Assert.NotSame(first, second);
        Clock.RunFor(1.2f);
        Assert.True(first.KeepWaiting);
        Clock.RunFor(0.1f);
        Assert.False(first.KeepWaiting || second.KeepWaiting);
        Assert.Same(second, WaitFor.SecondsRealtime(1.23f));
    }

    [Fact]
    public void AConeCastFindsTargetsInItsAngleThatNothingHides()
    {
        // Only this target is found: the next lies about 53 degrees to the side, the third beyond
        // the range of 20, the fourth right behind the box, and the last is refused by the filter.
        var seen = Target(new(2, 0, 10));
        Target(new(4, 0, 3));
        Target(new(0, 0, 30));
        Target(new(-3, 0, 10));
        Live(new BoxCollider { Center = new(-1.5f, 0, 5) });
        var rejected = Target(new(0, 2, 10));

        var hits = new RayHit[4];
        Assert.Equal(
            1, RaycastUtility.ConeCast(Vector3.Zero, Quaternion.Identity, 30, 20, 2, 3, hits, found => found != rejected));
        Assert.Same(seen, hits[0].Collider);

        static Collider Target(Vector3 position)
        {
            var collider = Live(new SphereCollider());
            collider.SceneObject.At(position).SetLayer(1);
            return collider;
        }
    }

    [Fact]
    public void DeactivatingHidesAnObjectButLeavesItsCollidersAndActivatingRestartsIt()
    {
        var (trail, particles, collider) = (new TrailRenderer(), new ParticleSystem(), new BoxCollider());
        var player = new ClipPlayer { Clip = new("spin", 9), PlayAutomatically = true };
        var root = Live(collider).SceneObject.WithChildren(new SceneObject("looks", trail, particles, player));

        root.Deactivate();
        // The collider stays enabled; turning it off takes the separate call below, while Activate
        // brings back both.
        Assert.Equal((false, false, false, true), (trail.Enabled, particles.IsPlaying, player.IsPlaying, collider.Enabled));
        root.DeactivateColliders();
        root.Activate();
        Assert.Equal((true, true, true, true), (trail.Enabled, particles.IsPlaying, player.IsPlaying, collider.Enabled));
    }

    [Fact]
    public void AShuffleMovesEveryElementAndNamesComeFromTheWordLists()
    {
        var numbers = Enumerable.Range(0, 50).ToList();
        numbers.Shuffle();
        // Values start equal to their indices, so one left in place is caught; a plain random
        // shuffle would fail now and then.
        Assert.All(numbers, (number, index) => Assert.NotEqual(index, number));

        // The trailing separator and line break must not yield an empty word.
        Resources.Register("RNG/Adjectives", () => "Bold;Calm;\n");
        Resources.Register("RNG/Words", () => "Fox");
        Assert.All(numbers, _ => Assert.Matches(@"^(Bold|Calm)Fox[1-9]\d\d$", RandomNameGenerator.GetRandomName()));
        Assert.Matches("^[A-Z]{200}$", RandomNameGenerator.GetRandomLetterCode(200));
        Assert.Equal("", RandomNameGenerator.GetRandomNumericCode(-1));
    }

    /// <summary>
    /// The lower end is included: -540 + 360 = -180 stays, while -200 + 360 = 160.
    /// </summary>
    [Theory]
    [InlineData(270f, -90f)]
    [InlineData(-540f, -180f)]
    [InlineData(-200f, 160f)]
    public void AnglesWrapIntoAHalfTurnEitherWay(float angle, float expected) =>
        Assert.Equal(expected, MathUtility.ClampAngleTo180(angle));
}
