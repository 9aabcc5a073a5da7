namespace Zentoro;

/// <summary>What shows one simulation entity in the scene.</summary>
public unsafe interface IEntity
{
    /// <summary>The kind of frame whose entities decide when this view comes and goes.</summary>
    Sim.ESimulationFrame InitializationFrame { get; }

    Sim.EntityRef Reference { get; }

    GameContext? Context { get; }

    /// <summary>A menu preview has neither a context nor an entity.</summary>
    void Initialize(GameContext? context, Sim.Entity* entity, Vector3 position, Quaternion rotation);

    /// <param name="silent">The entity vanished rather than ended, as after a misprediction, so no end is shown.</param>
    void Deinitialize(bool silent);

    void Activate();

    void Deactivate();

    void Synchronize(float deltaTime);

    void Tick(float deltaTime);

    void SetPosition(Vector3 position);

    void SetRotation(Quaternion rotation);

    T? FindComponent<T>() where T : class;
}

/// <summary>A view that the aim assist may choose.</summary>
public interface ITarget
{
    Vector3 TargetPosition { get; }

    bool IsValid { get; }
}
