/*
 * Checks how a frame creates, frees, culls and looks up entities, and how systems hear of it.
 * Several tests work on an empty frame from NewFrame, where indices and versions can be predicted;
 * the others use the match's own frame. Entities are raw pointers, so a failed lookup shows as
 * null. Indices flattens a filter into a list whose order is part of what is checked.
 */
namespace Zentoro.Simulation.Tests;

public sealed unsafe class EntityTests
{
    [Fact]
    public void FreedSlotsAreTakenAgainNewestFirstUnderANewVersion()
    {
        using var match = new Arena().Start();
        var frame = match.NewFrame();
        var agents = Enumerable.Range(0, Agent.MAX_COUNT).Select(_ => frame.Create<Agent>()->EntityRef).ToArray();
        // The pool holds 12 agents, and a slot used for the first time gets version 2.
        Assert.Equal(Enumerable.Range(0, 12).Select(index => new EntityRef(index, 2, EntityTypes.Agent)), agents);
        // A full pool makes the typed Create return null, whereas CreateEntity throws.
        Assert.True(frame.Create<Agent>() == null);
        var full = Assert.Throws<NullReferenceException>(() => frame.CreateEntity(EntityTypes.Agent));
        Assert.Equal("Entity of type Agent couldn't be created. Try increase Agent count in definition files.", full.Message);

        // The slot freed last, 7, is the one expected back first.
        foreach (var index in new[] { 3, 11, 7 })
        {
            var agent = frame.GetAgent(agents[index]);
            agent->ComponentHealth.CurrentHealth = 5;
            frame.DestroyEntity(agent);
            // Destroying twice must count once, or the version expected below would be off. The
            // agent is gone from lookups and filters even before the cleanup.
            frame.DestroyEntity(agent);
            Assert.False(frame.AgentExists(agents[index]));
            Assert.DoesNotContain(index, Indices(frame.Filters.ComponentAI(excludeCulled: false)));
        }

        frame.PostSimulateCleanup();
        var reused = frame.Create<Agent>();
        // The version has gone from 2 to 4, so the old reference to slot 7 no longer matches
        // although the index is the same. The health of 5 written earlier must be cleared too.
        Assert.Equal(new EntityRef(7, 4, EntityTypes.Agent), reused->EntityRef);
        Assert.Equal(0, reused->ComponentHealth.CurrentHealth);
        Assert.False(frame.AgentExists(agents[7]));
        // Filters list the newest first: the reused 7 leads, and 3 and 11 are still free.
        Assert.Equal([7, 10, 9, 8, 6, 5, 4, 2, 1, 0], Indices(frame.Filters.ComponentAI(excludeCulled: false)));
    }

    [Fact]
    public void ReferencesOfTheWrongKindOrOutsideThePoolAreErrors()
    {
        using var match = new Arena().Start();
        var wrongKind = Assert.Throws<InvalidCastException>(() => match.Frame.GetPlayer(new EntityRef(0, 2, EntityTypes.Agent)));
        Assert.Equal("entity_ref can't be converted to EntityRefPlayer, it has type Agent", wrongKind.Message);
        // Index 12 is the first one outside the pool. With type None, as below, even index 99
        // yields null instead of an error.
        Assert.Throws<ArgumentOutOfRangeException>(() => match.Frame.GetEntity(new EntityRef(12, 2, EntityTypes.Agent)));
        Assert.True(match.Frame.GetAgent(new EntityRef(99, 2, EntityTypes.None)) == null);
    }

    [Fact]
    public void OnlyPredictedFramesCullAndOnlyBeyondTheRadius()
    {
        using var match = new Arena().Start();
        var frame = match.NewFrame();
        frame.Create<Agent>()->Transform3D.Position = new(0, 5, 0);
        // The first agent lies exactly on the radius of 5 and is kept; this one is the smallest
        // step beyond it and is culled.
        frame.Create<Agent>()->Transform3D.Position = new(0, 5 + FixedPoint.Epsilon, 0);
        frame.Create<StaticActor>();
        (frame.Context!.CullingEnabled, frame.Context.PredictionAreaRadius) = (true, 5);

        frame.IsVerified = true;
        frame.PreSimulatePrepare();
        // Agents 1 and 0, then static actor 0. A verified frame keeps them all, even with culling
        // enabled.
        Assert.Equal([1, 0, 0], Indices(frame.Filters.ComponentSceneObject(excludeCulled: true)));

        frame.IsVerified = false;
        // Culling is worked out here, so the call has to be repeated after IsVerified changes.
        frame.PreSimulatePrepare();
        Assert.Equal([0, 0], Indices(frame.Filters.ComponentSceneObject(excludeCulled: true)));
        Assert.Equal([1, 0], Indices(frame.Filters.Killable(excludeCulled: false)));
    }

    [Fact]
    public void AnActorStandsOnItsAuthoredPositionWithItsScaledShape()
    {
        var arena = new Arena();
        var crate = new DynamicActorControllerObstacle();
        crate.Serialized.EntitySettings.SimulationPositionOffset = new(0, 0.5m, 0);
        crate.Serialized.PhysicsSettings3D = new()
        {
            Behavior = EPhysicsBehavior.Kinematic,
            Shape = SimShape3DType.Sphere,
            Extents = new(0.5m, 2, 1),
            AddYExtentToPositionOffset = true,
        };
        var link = arena.Place(crate, new(1, 0, 0));
        // Scaled before Start, which builds the actor from the level.
        arena.Level.SceneEntities[0].Scale = new(1, 3, 2);
        using var match = arena.Start();

        var actor = (DynamicActor*)match.Placed(link);
        // The height is the offset 0.5 plus the unscaled Y extent 2. The radius does scale: 0.5
        // times 3, the largest of the three factors, gives 1.5.
        Assert.Equal(new FixedVector3(1, 2.5m, 0), actor->Transform3D.Position);
        Assert.Equal(SimShape3D.CreateSphere(1.5m), actor->DynamicBody3D.Shape);
        Assert.Equal(actor->EntityRef, Assert.Single(match.Events<EventEntityInitialized>()).Entity);
    }

    [Fact]
    public void ABodyPartResolvesToItsAgentAndWithoutOneToNothing()
    {
        using var match = new Arena().Play();
        // Fetched while the agent lives, because the same body part is asked about again after the
        // agent is destroyed.
        var head = match.Frame.GetBodyPart(match.Agent(0)->ComponentBody.GetBodyPart(EBodyPart.Head));
        Assert.True(PhysicsUtility.GetHitEntityAndBodyPart(match.Frame, head, out var part) == match.Agent(0));
        Assert.Equal(EBodyPart.Head, part);

        match.Frame.DestroyEntity(match.Agent(0));
        Assert.True(PhysicsUtility.GetHitEntityAndBodyPart(match.Frame, head, out part) == null);
        Assert.Equal(EBodyPart.None, part);
    }

    [Fact]
    public void SignalsReachEnabledSystemsInOrderEachWithItsOwnCopy()
    {
        var arena = new Arena();
        using var match = arena.Start();
        var heard = new List<string>();
        SimSystemBase[] systems = [new Listener("a", heard), new Listener("off", heard), new Listener("b", heard)];
        var frame = new Frame(new SimFrameContext(), systems, new(), match.Frame.RuntimeConfig, arena.Config, 1, 1);

        frame.Signals.Damage(new HitData { Health = { Amount = 5 } });
        frame.DestroyEntity(frame.Create<Projectile>());
        // The listeners subscribe to projectiles, so creating an agent must add nothing to the
        // list.
        frame.Create<Agent>();
        frame.PostSimulateCleanup();
        frame.Free();

        Assert.Equal(["a 5", "b 5", "a created", "b created", "a freed", "b freed"], heard);
    }

    /// <summary>
    /// Keeps the filter's order but drops the type, so a 0 may appear twice when two kinds of
    /// entity are listed.
    /// </summary>
    private static List<int> Indices(FilterIterator entities)
    {
        var indices = new List<int>();
        foreach (var entity in entities)
            indices.Add(entity->EntityRef.Index);

        return indices;
    }

    private sealed class Listener(string name, List<string> heard)
        : SimSystemBase<Frame>, ISignalDamage, ISignalOnCreated<Projectile>, ISignalOnDestroy<Projectile>
    {
        public override bool StartEnabled => name != "off";

        public void Damage(Frame frame, HitData hit)
        {
            heard.Add($"{name} {hit.Health.Amount}");
            // Clears its own copy. If the systems shared the hit, the second listener would note
            // "b 0" instead of "b 5".
            hit.Health.Amount = 0;
        }

        public void OnCreated(Frame frame, Projectile* entity) => heard.Add($"{name} created");

        public void OnDestroy(Frame frame, Projectile* entity) => heard.Add($"{name} freed");
    }
}
