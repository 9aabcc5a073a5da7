namespace Sim;

/// <summary>Binds an entity to the authored object that shows it and to the controller that runs it.</summary>
[StructLayout(LayoutKind.Sequential, Pack = 1)]
public struct ComponentSceneObject
{
    public SimAssetRef<SceneObjectInfo> Info;
    internal SimAssetRef<Controller> _Controller;
    public ESimulationFrame InitializationFrame;

    public SceneObjectInfo? Current
    {
        readonly get => Info.Asset;
        set
        {
            Info = value;
            InitializationFrame = value?.InitializationFrame ?? ESimulationFrame.None;
        }
    }

    public Controller? Controller
    {
        readonly get => _Controller.Asset;
        set => _Controller = value;
    }

    /// <summary>The controller of an initialised entity, whose family follows from the entity's kind.</summary>
    public readonly T GetController<T>()
        where T : EntityController =>
        SimAssetDB.FindAsset<T>(_Controller.Id) ?? throw new InvalidOperationException($"The entity has no {typeof(T).Name}.");

    public override readonly int GetHashCode() => Record.Hash(this, seed: 211);
}
