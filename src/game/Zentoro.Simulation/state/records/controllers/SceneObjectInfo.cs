namespace Sim;

/// <summary>On which kind of frame the client creates the view of an entity.</summary>
public enum ESimulationFrame : byte
{
    None,
    Current,
    Verified,
}

/// <summary>What the simulation knows of one authored template or placed object.</summary>
public sealed class SceneObjectInfo : SimAsset
{
    public ESimulationFrame InitializationFrame;
    public ControllerLink ControllerLink;
    public SceneObjectLink SceneObjectLink;
}
