/*
 * Checks the pool that lends out copies of a template object. The constructor makes a cache with
 * one instance prepared in advance, and tests borrow with Get and give back with Return or
 * ReturnDeferred. Deferred returns need calls to Tick, which the tests make by hand with chosen
 * time steps.
 */
namespace Zentoro.Client.Tests;

public sealed class GameCacheTests : ClientTest
{
    /// <summary>
    /// The offset and scale differ from identity so that a test can see instances being reset.
    /// </summary>
    private readonly SceneObject _template = new SceneObject("Shell").At(Vector3.One).Scaled(new(3));
    private readonly GameCache _cache;

    public GameCacheTests()
    {
        _cache = Live(new GameCache { _cacheObjects = [new(_template, 1)] });
        _cache.Initialize(null!);
    }

    [Fact]
    public void InstancesAreReusedResetAndDestroyedWithTheCache()
    {
        var first = _cache.Get(_template, _cache.Transform);
        // The prepared instance is already lent, and with addIfEmpty off the cache gives null
        // instead of making another.
        Assert.Null(_cache.Get(_template, null, activate: true, addIfEmpty: false));
        var second = _cache.Get(_template, activate: false);
        Assert.Equal((2, 2, true, false), (_cache.CachedCount, _cache.BorrowedCount, first.ActiveInHierarchy, second.ActiveSelf));

        _cache.Return(first.At(Vector3.One));
        Assert.Equal((false, null), (first.ActiveSelf, first.Transform.Parent));
        // A returned instance is no longer on loan, so a second return throws.
        Assert.Throws<KeyNotFoundException>(() => _cache.Return(first));
        Assert.Same(first, _cache.Get(_template));
        Assert.Equal(("Shell", Matrix4x4.Identity), (first.Name, first.Transform.LocalToWorld));

        _cache.Deinitialize();
        // Destruction takes effect when a frame runs, so IsAlive is checked after one.
        Clock.RunFrames();
        Assert.Equal((0, 0, false, false), (_cache.CachedCount, _cache.BorrowedCount, first.IsAlive(), second.IsAlive()));
    }

    [Fact]
    public void OneDeferredReturnCompletesPerTickTheLastDueFirst()
    {
        var lent = new[] { 0.1f, 0.2f, 5f }.Select(delay => (Instance: _cache.Get(_template), Delay: delay)).ToList();
        lent.ForEach(loan => _cache.ReturnDeferred(loan.Instance, loan.Delay));
        _cache.Tick(1);
        // After one second the first two are due, but a tick completes one of them, the later in
        // the list. The next tick takes the first, and the third still waits for its 5 seconds.
        Assert.Equal([true, false, true], lent.Select(loan => loan.Instance.ActiveSelf));
        _cache.Tick(1);
        _cache.Tick(1);
        Assert.Equal([false, false, true], lent.Select(loan => loan.Instance.ActiveSelf));
    }

    [Fact]
    public void MoreDeferredReturnsThanFramesDoNotPileUp()
    {
        for (var frame = 0; frame < 1000; frame++)
        {
            _cache.ReturnDeferred(_cache.Get(_template), 1);
            _cache.ReturnDeferred(_cache.Get(_template), 1);
            _cache.Tick(0.05f);
        }

        // Two returns per 0.05 s with a delay of 1 s keep about 40 instances waiting. Completing
        // one per tick would leave about 1000 on loan, so a larger backlog has to be worked off
        // faster.
        Assert.InRange(_cache.BorrowedCount, 40, 125);
    }

    [Fact]
    public void AnInstanceDestroyedWithItsParentIsNotLentAgain()
    {
        var parent = SceneObject.Spawn("Weapon");
        var instance = _cache.Get(_template, parent.Transform);
        parent.DestroyNow();
        // Returning a destroyed instance is accepted, but it must not go back into the pool.
        _cache.Return(instance);
        Assert.True(_cache.Get(_template).IsAlive());
    }
}
