namespace Sim;

/// <summary>A kind of dynamic actor.</summary>
public abstract unsafe class DynamicActorController : EntityController
{
    public override EntityTypes EntityType => EntityTypes.DynamicActor;

    public override bool IsRequiredSettings(Settings? settings) =>
        settings is PhysicsSettings3D || base.IsRequiredSettings(settings);

    public virtual void Activate(Frame frame, DynamicActor* actor)
    {
    }

    public virtual void Deactivate(Frame frame, DynamicActor* actor)
    {
    }

    public virtual void Update(Frame frame, DynamicActor* actor)
    {
    }
}

/// <summary>A body that is only in the way.</summary>
public sealed class DynamicActorControllerObstacle : DynamicActorController;

/// <summary>A dynamic actor that has health and leaves effects behind when it runs out.</summary>
public abstract unsafe class DynamicActorControllerKillable : DynamicActorController
{
    /// <summary>Where the effects appear, relative to the actor.</summary>
    public FixedVector3 DestroyEffectsOffset;

    public override bool IsRequiredSettings(Settings? settings) =>
        settings is ComponentHealthSettings || base.IsRequiredSettings(settings);

    protected void Destroy(Frame frame, DynamicActor* actor, params ReadOnlySpan<SceneObjectLink> effects)
    {
        var rotation = actor->Transform3D.Rotation;
        var position = actor->Transform3D.Position + rotation * DestroyEffectsOffset;
        foreach (var effect in effects)
            frame.TryInitializeEntity(effect, actor->EntityRef, position, rotation);

        frame.DeinitializeEntity((Entity*)actor, forceSynchronize: false);
    }
}
