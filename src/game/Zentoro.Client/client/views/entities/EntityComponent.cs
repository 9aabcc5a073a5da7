namespace Zentoro;

/// <summary>A part of a view, which shares the view's life cycle.</summary>
public interface IEntityComponent
{
    void Initialize(Entity owner, GameContext? context);

    void Deinitialize();

    void Activate();

    void Deactivate();

    void Tick(float deltaTime);
}

/// <summary>Presents one aspect of a view of the class <typeparamref name="T"/>.</summary>
public abstract class EntityComponent<T> : CoreBehaviour, IEntityComponent where T : Entity
{
    public bool IsActive { get; private set; }

    /// <summary>Set between initialisation and deinitialisation, which is when the hooks run.</summary>
    public T Owner { get; private set; } = null!;

    /// <summary>Null in a menu preview.</summary>
    public GameContext? Context { get; private set; }

    public void Initialize(Entity owner, GameContext? context)
    {
        (Owner, Context) = ((owner as T)!, context);
        OnInitialize();
    }

    public void Deinitialize()
    {
        Deactivate();
        OnDeinitialize();
        (Owner, Context) = (null!, null);
    }

    public void Activate()
    {
        if (IsActive)
            return;

        IsActive = true;
        OnActivate();
    }

    public void Deactivate()
    {
        if (!IsActive)
            return;

        OnDeactivate();
        IsActive = false;
    }

    public void Tick(float deltaTime)
    {
        if (IsActive)
            OnTick(deltaTime);
    }

    public TView? Find<TView>(Sim.EntityRef reference) where TView : class => Context?.Entities.Find<TView>(reference);

    protected virtual void OnInitialize()
    {
    }

    protected virtual void OnDeinitialize()
    {
    }

    protected virtual void OnActivate()
    {
    }

    protected virtual void OnDeactivate()
    {
    }

    protected virtual void OnTick(float deltaTime)
    {
    }
}

/// <summary>A component that suits any view.</summary>
public abstract class EntityComponent : EntityComponent<Entity>;
