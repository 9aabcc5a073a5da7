/*
 * Looks up raw pointers to the simulation data behind a view, in the frame that the view's context
 * currently holds. Some lookups ask the frame directly by entity reference, with a short form that
 * passes the view's own reference. Those for the transform, abilities, effects, weapons and health
 * go through one private helper, which resolves the entity and then applies an accessor to it. A
 * separate extension leads from a simulation asset reference to the authored component in its
 * scene asset.
 */
namespace Zentoro;

/// <summary>
/// A view's simulation data in the current frame. Each gives null without a context, and for an entity that is gone or lacks
/// the component. The pointers must not be kept.
/// </summary>
public static unsafe class EntityExtensions
{
    public static Sim.Entity* GetSimEntity(this IEntity view) => view.GetSimEntity(view.Reference);

    /// <summary>
    /// The property pattern fails on a missing context as well as on a missing frame, so the frame
    /// is asked only when both exist.
    /// </summary>
    public static Sim.Entity* GetSimEntity(this IEntity view, Sim.EntityRef reference) =>
        view.Context?.Frame is { } frame ? frame.GetEntity(reference) : null;

    public static Sim.StaticActor* GetSimStaticActor(this IEntity view) => view.GetSimStaticActor(view.Reference);

    public static Sim.StaticActor* GetSimStaticActor(this IEntity view, Sim.EntityRef reference) =>
        view.Context?.Frame is { } frame ? frame.GetStaticActor(reference) : null;

    public static Sim.DynamicActor* GetSimDynamicActor(this IEntity view) => view.GetSimDynamicActor(view.Reference);

    public static Sim.DynamicActor* GetSimDynamicActor(this IEntity view, Sim.EntityRef reference) =>
        view.Context?.Frame is { } frame ? frame.GetDynamicActor(reference) : null;

    public static Sim.Agent* GetSimAgent(this IEntity view) => view.GetSimAgent(view.Reference);

    public static Sim.Agent* GetSimAgent(this IEntity view, Sim.EntityRef reference) =>
        view.Context?.Frame is { } frame ? frame.GetAgent(reference) : null;

    public static Sim.Player* GetSimPlayer(this IEntity view) => view.GetSimPlayer(view.Reference);

    public static Sim.Player* GetSimPlayer(this IEntity view, Sim.EntityRef reference) =>
        view.Context?.Frame is { } frame ? frame.GetPlayer(reference) : null;

    public static Sim.Projectile* GetSimProjectile(this IEntity view) => view.GetSimProjectile(view.Reference);

    public static Sim.Projectile* GetSimProjectile(this IEntity view, Sim.EntityRef reference) =>
        view.Context?.Frame is { } frame ? frame.GetProjectile(reference) : null;

    public static SimTransform3D* GetSimTransform3D(this IEntity view) =>
        Get<SimTransform3D>(view, &Sim.Entity.GetTransform3D);

    public static Sim.ComponentAbilities* GetSimComponentAbilities(this IEntity view) =>
        Get<Sim.ComponentAbilities>(view, &Sim.Entity.GetComponentAbilities);

    public static Sim.ComponentEffects* GetSimComponentEffects(this IEntity view) =>
        Get<Sim.ComponentEffects>(view, &Sim.Entity.GetComponentEffects);

    public static Sim.ComponentWeapons* GetSimComponentWeapons(this IEntity view) =>
        Get<Sim.ComponentWeapons>(view, &Sim.Entity.GetComponentWeapons);

    public static Sim.ComponentHealth* GetSimComponentHealth(this IEntity view) =>
        Get<Sim.ComponentHealth>(view, &Sim.Entity.GetComponentHealth);

    /// <summary>
    /// Takes a function pointer because a pointer type such as T* cannot be a type argument of
    /// Func.
    /// </summary>
    private static T* Get<T>(IEntity view, delegate*<Sim.EntityPointer, T*> component) where T : unmanaged
    {
        var entity = view.GetSimEntity();
        // The accessor is handed the raw pointer, so a missing entity has to be caught before the
        // call.
        return entity != null ? component(entity) : null;
    }
}

/// <summary>Finds the authored object that the simulation names.</summary>
public static class AssetRefSceneObjectInfoExtensions
{
    /// <summary>
    /// A component of another class gives null instead of throwing, as does an asset without a
    /// scene asset.
    /// </summary>
    public static T? FindComponent<T>(this SimAssetRef<Sim.SceneObjectInfo> info) where T : class =>
        info.Asset.GetSceneAsset()?.Component as T;
}
