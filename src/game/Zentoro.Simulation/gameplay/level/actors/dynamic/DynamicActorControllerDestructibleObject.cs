namespace Sim;

/// <summary>An object that breaks when its health runs out, such as an explosive barrel.</summary>
public sealed unsafe class DynamicActorControllerDestructibleObject : DynamicActorControllerKillable
{
    public SceneObjectLink[] DestroyEffects = [];

    public override void Update(Frame frame, DynamicActor* actor)
    {
        if (!actor->ComponentHealth.IsAlive)
            Destroy(frame, actor, DestroyEffects);
    }
}
