/*
 * Holds a match's reference to its level asset and passes the work on to that asset's controller.
 * Initialize must run before Update, because Controller throws while no asset is set. Each Update
 * then steps static objects, static actors, dynamic actors and projectiles, in that order.
 */
namespace Sim;

/// <summary>The level of the match: its asset and the changing state of its static objects.</summary>
[StructLayout(LayoutKind.Sequential, Pack = 1)]
public unsafe struct Level
{
    public SimAssetRef<LevelController> AbstractController;
    public InlineArray48<StaticObjectData> StaticObjects;

    public readonly LevelController Controller =>
        AbstractController.Asset ?? throw new InvalidOperationException("The match has no level.");

    public void Initialize(Frame frame)
    {
        AbstractController = frame.RuntimeConfig.Level.As<LevelController>();
        Controller.InitializeStaticObjects(frame);
        Controller.InitializeSceneEntities(frame);
        // Links come last because ResolveLink copies the entity reference that
        // InitializeSceneEntities stores in each placed entry; run earlier, it would copy one not
        // yet set for this match.
        Controller.ResolveLinks(frame);
    }

    /// <summary>Advances everything that is not a player or an agent.</summary>
    public readonly void Update(Frame frame)
    {
        using var _ = Profiling.Measure(ProfilingGroup.LevelUpdate);
        Controller.UpdateStaticObjects(frame);

        foreach (var actor in frame.GetAllStaticActors(excludeCulled: false))
            actor->Update(frame);
        foreach (var actor in frame.GetAllDynamicActors(excludeCulled: false))
            actor->Update(frame);
        foreach (var projectile in frame.GetAllProjectiles(excludeCulled: false))
            projectile->Update(frame);
    }

    public override readonly int GetHashCode() => Record.Hash(this, seed: 283);
}
