namespace Zentoro;

/// <summary>A component from whose place in the scene the bake works out values of a controller.</summary>
public interface IBakeable
{
    /// <summary>True when the controller is of a kind that takes these values, and has been given them.</summary>
    bool Bake(Sim.Controller controller);
}
