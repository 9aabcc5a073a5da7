namespace Zentoro;

/// <summary>The view of a simulation entity.</summary>
public interface IEntity
{
    Sim.ESimulationFrame InitializationFrame { get; }
}

/// <inheritdoc cref="IEntity"/>
public class Entity : ControllerBehaviour, IEntity
{
    [Authored] internal Sim.ESimulationFrame _initializationFrame = Sim.ESimulationFrame.Current;

    public override Type BaseControllerType => typeof(Sim.EntityController);

    public Sim.ESimulationFrame InitializationFrame => _initializationFrame;

    public Sim.EntityRef Owner { get; private set; }

    public Sim.EntityRef Reference { get; private set; }
}

/// <summary>The view of a player's body.</summary>
public sealed class Agent : Entity
{
    public bool IsAlive { get; private set; }
}

/// <summary>A part of an entity's view.</summary>
public abstract class EntityComponent : CoreBehaviour;
