/*
 * Writes changes straight into the frame of a local match and checks what the views make of them:
 * position, death, ragdolls, projectiles and impacts. Most scenarios use a Tester on the range,
 * while the last one lets bots fight and compares the views with the entities frame by frame.
 * RebuildViews and Ragdolls are shared helpers. Several scenarios also count what the cache holds
 * or has lent, because views borrow their objects there and have to return them.
 */
using Velmora.Content;

namespace Velmora.Scenarios;

/// <summary>
/// How views follow a real simulation. A change written into a local game's frame reaches them just as a rollback does: the
/// frame that they showed last is no longer what it was, and no event says so.
/// </summary>
public sealed unsafe class ViewScenarios
{
    private static readonly Scenario OnTheRange = MatchDriver.In(EArena.Range);

    /// <summary>
    /// Errors of 0.1 and 1.5 must be blended away, while 2.5 counts as a teleport and must be shown
    /// at once.
    /// </summary>
    [Theory]
    [InlineData(0.1f, true)]
    [InlineData(1.5f, true)]
    [InlineData(2.5f, false)]
    public Task AMispredictionIsBlendedAwayUnlessItIsATeleport(float error, bool isBlended) => OnTheRange.Run(game =>
    {
        var tester = new Tester(game);
        game.Wait(1);
        tester.Body.Transform3D.Position.X += error.ToFixed();
        var lags = new List<float>();
        for (var frame = 0; frame < 60; frame++)
        {
            game.RunFrames();
            // Positive while the view trails behind the simulated position, and zero when it has
            // caught up.
            lags.Add(tester.Body.Transform3D.Position.X.AsFloat - tester.View.Transform.Position.X);
        }

        // Right after the change a blended view still stands where it was, so the lag equals the
        // whole error. After a teleport it is already gone.
        Assert.Equal(isBlended ? error : 0, lags[0], 0.01f);
        // The lag may hardly grow, and may shrink by no more than a third of the error in one
        // frame. For an error of 1.5 that is 0.5 a frame, so a view that jumps is caught.
        Assert.All(lags.Zip(lags.Skip(1)), step => Assert.InRange(step.First - step.Second, -1e-4f, error / 3));
        Assert.Equal(0, lags[^1], 1e-4f);
    });

    [Theory]
    [InlineData(true, false)]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public Task AnAgentWhoseDeathIsRolledBackIsSeenAgain(bool hasRagdoll, bool isFirstSeenDead) => OnTheRange.Run(game =>
    {
        var tester = new Tester(game);
        var (view, health) = (tester.View, tester.Body.ComponentHealth.CurrentHealth);
        var character = view.FindComponent<ComponentCharacter>()!;
        bool HasModel() => character._renderPresets.Any(preset => preset.Animator is { IsActiveAndEnabled: true });
        // Without a ragdoll to take its place, the model has to stay visible in death.
        if (!hasRagdoll)
            character._ragdoll = null;

        tester.Body.ComponentHealth.CurrentHealth = 0;
        // New views meet the agent when it is already dead, whereas the old one has seen it alive.
        if (isFirstSeenDead)
            RebuildViews(game);

        view.Tick(0);
        // The model goes only if there is a ragdoll to replace it. The ragdoll itself is expected
        // here only when the view was built for an agent already dead.
        Assert.Equal((!hasRagdoll, isFirstSeenDead ? 1 : 0), (HasModel(), Ragdolls()));

        // Giving the health back in the frame stands in for the rollback: the model must return
        // and no ragdoll may remain.
        tester.Body.ComponentHealth.CurrentHealth = health;
        game.RunFrames();
        Assert.Equal((true, 0), (HasModel(), Ragdolls()));
    });

    [Fact]
    public Task AReusedViewLeavesTheRagdollOfItsLastLifeAlone() => OnTheRange.Run(game =>
    {
        var tester = new Tester(game);
        var template = tester.View.FindComponent<ComponentCharacter>()!._ragdoll!;
        tester.Stand(new(20, 0, -5), lookingAt: Vector3.Zero);
        // Waits for a whole death, until the ragdoll has appeared and gone again, so that the view
        // has a used ragdoll in its past.
        game.Until(() => Ragdolls() == 1);
        game.Until(() => Ragdolls() == 0);
        game.LivingAgent();

        // Takes a ragdoll of the same template on behalf of someone else. If the rebuilt view
        // still held on to the one from its last life, it could switch this one off.
        var somebodyElses = game.Gameplay.Cache.Get(template);
        RebuildViews(game);
        Assert.True(somebodyElses.IsActiveAndEnabled);
    });

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public Task OnlyAShotThatReallyEndsLeavesAnImpact(bool wasMispredicted) => OnTheRange.Run(game =>
    {
        var tester = new Tester(game);
        tester.Stand(new(0, 0, 9), lookingAt: new(-10, 1.6f, 9));
        tester.Take(EWeapon.Rocket);
        // Noted before the shot, so that the last assertion can tell whether the projectile and
        // its effects were all returned.
        var lent = game.Gameplay.Cache.BorrowedCount;
        tester.Fire();
        game.Wait(0.15f);

        // The rocket must still be in flight, as Single throws if there is no bullet or more than
        // one.
        var shot = game.Match.Entities.ActiveEntities.OfType<ProjectileBullet>().Single();
        if (wasMispredicted)
            game.Match.Frame.DestroyEntity(shot.GetSimEntity());

        game.Until(() => !shot.IsActive);
        Assert.Equal(!wasMispredicted, Tester.Sees("Rocket Impact"));
        game.Wait(2);
        Assert.Equal(lent, game.Gameplay.Cache.BorrowedCount);
    });

    [Fact]
    public Task TheFirstShotAndTheFirstDeathFindAllTheyShowInTheCache() => OnTheRange.Run(game =>
    {
        var tester = new Tester(game);
        tester.Stand(new(0, 0, 9), lookingAt: new(-10, 1.6f, 9));
        tester.Take(EWeapon.Rocket);
        // Counted with the weapon already in hand. If the count is the same after the impact,
        // nothing had to be created during the shot.
        var made = game.Gameplay.Cache.CachedCount;
        tester.Fire();
        game.Until(() => Tester.Sees("Rocket Impact"));
        game.Wait(1);
        Assert.Equal(made, game.Gameplay.Cache.CachedCount);

        // Lists the ragdolls before the death, inactive ones included. The one that appears must
        // be from this list, so one created on demand would leave the wait unfulfilled.
        var waiting = World.FindComponents<Ragdoll>(includeInactive: true).ToList();
        tester.Stand(new(20, 0, -5), lookingAt: Vector3.Zero);
        game.Until(() => waiting.Any(ragdoll => ragdoll.IsActiveAndEnabled));
    });

    [Fact]
    public Task InAFightEveryEntityHasOneViewAndWhatIsLentComesBack() => MatchDriver.In(EArena.Foundry).Run(game =>
    {
        game.StartRound(bots: EPlayerTarget.All);
        var (views, cache, mostLent) = (game.Match.Entities, game.Gameplay.Cache, 0);
        // Runs 3600 frames and keeps the highest number of borrowed objects seen in any of them.
        for (var frame = 0; frame < 60 * 60; frame++)
        {
            game.RunFrames();
            mostLent = Math.Max(mostLent, cache.BorrowedCount);
            if (!views.IsActive)
                continue;

            var entities = new HashSet<Sim.EntityRef>();
            foreach (var entity in game.Match.Frame.Filters.ComponentSceneObject(excludeCulled: false))
                entities.Add(entity->EntityRef);

            // Both checks are needed, since comparing sets overlooks duplicates: entities A and B
            // with views A, B and B agree as sets, but the counts are 2 and 3.
            Assert.Equal(entities.Count, views.ActiveEntities.Count);
            Assert.True(entities.SetEquals(views.ActiveEntities.Select(view => view.Reference)));
            Assert.Equal(views.ActiveEntities.OfType<ITarget>().Count(), views.ActiveTargets.Count);
        }

        // The lower bound proves that the fight really made use of the cache, and the upper one
        // fails if borrowed objects pile up.
        Assert.InRange(mostLent, 50, 400);
    });

    /// <summary>
    /// Counts only active ragdolls, so those that wait unused in the cache do not matter.
    /// </summary>
    private static int Ragdolls() => World.FindComponents<Ragdoll>().Count(ragdoll => ragdoll.IsActiveAndEnabled);

    /// <summary>As after a replay. The pool hands the local agent the view that it had.</summary>
    private static void RebuildViews(GameDriver game)
    {
        // The views must be gone before the call that follows, which then has to create one for
        // each entity from the present frame.
        game.Match.Entities.DestroyAllInstances();
        game.Match.Entities.Synchronize();
    }
}
