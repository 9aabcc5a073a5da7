namespace Zentoro;

/// <summary>The view of what one numbered slot of an entity holds. Its template's own objects carry the presentation.</summary>
public abstract class SlotView : ControllerBehaviour
{
    public Entity? Owner { get; private set; }

    /// <summary>The number of the slot.</summary>
    protected int ID { get; private set; }

    public void Initialize(Entity owner, int id) => (Owner, ID) = (owner, id);

    public void Deinitialize() => Owner = null;
}

/// <summary>Shows a pooled view for every filled slot of a simulation component.</summary>
public abstract class SlotComponent<TView>(int slotCount) : EntityComponent<Entity> where TView : SlotView
{
    private readonly TView?[] _containers = new TView?[slotCount];

    protected override void OnDeinitialize()
    {
        for (var id = 0; id < _containers.Length; id++)
            Empty(id);
    }

    /// <summary>A slot whose content changes between two ticks keeps the view that it got first.</summary>
    protected override void OnTick(float deltaTime)
    {
        if (Context is null)
            return;

        for (var id = 0; id < _containers.Length; id++)
        {
            if (ContentOf(id) is not { } info)
                Empty(id);
            else if (_containers[id] is null && info.FindComponent<TView>() is { } template)
                Fill(id, Spawn(template, Context.Game.Cache));
        }
    }

    /// <summary>What the slot holds in the current frame; null when it is empty.</summary>
    protected abstract SimAssetRef<Sim.SceneObjectInfo>? ContentOf(int id);

    protected abstract TView Spawn(TView template, GameCache cache);

    protected abstract void OnAdded(TView view);

    protected abstract void OnRemoved(TView view);

    private void Fill(int id, TView view)
    {
        _containers[id] = view;
        view.Initialize(Owner, id);
        OnAdded(view);
    }

    private void Empty(int id)
    {
        if (_containers[id] is not { } view)
            return;

        OnRemoved(view);
        view.Deinitialize();
        Context!.Game.Cache.Return(view);
        _containers[id] = null;
    }
}
