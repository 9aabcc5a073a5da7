namespace Zentoro;

/// <summary>A service that lives as long as one <see cref="GameContext"/>. While it is inactive it keeps its state.</summary>
public abstract class GameContextService
{
    /// <summary>Set from <see cref="Initialize"/> until <see cref="Deinitialize"/> has finished.</summary>
    public GameContext Context { get; private set; } = null!;

    public bool IsActive { get; private set; }

    /// <summary>Whether the service is ticked even while it is inactive.</summary>
    protected virtual bool ForceTick => false;

    /// <param name="context">Null only for a simulator that runs by itself, as those of a batch do.</param>
    public void Initialize(GameContext? context)
    {
        Context = context!;
        OnInitialize();
    }

    public void Deinitialize()
    {
        Deactivate();
        OnDeinitialize();
        Context = null!;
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
        if (IsActive || ForceTick)
            OnTick(deltaTime);
    }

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
