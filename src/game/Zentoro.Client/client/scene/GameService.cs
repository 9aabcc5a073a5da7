namespace Zentoro;

/// <summary>A service that lives as long as its scene, bound to the scene root and, while a match runs, to its context.</summary>
public abstract class GameService : CoreBehaviour
{
    /// <summary>
    /// Set from <see cref="Initialize"/> until <see cref="Deinitialize"/> has finished, and null outside that span.
    /// </summary>
    public Game Game { get; private set; } = null!;

    public GameContext? Context { get; private set; }

    public void Initialize(Game game)
    {
        Game = game;
        OnInitialize();
    }

    public void Deinitialize()
    {
        ClearContext();
        OnDeinitialize();
        Game = null!;
    }

    public void Tick(float deltaTime) => OnTick(deltaTime);

    public void SetContext(GameContext context)
    {
        ClearContext();
        Context = context;
        OnSetContext();
    }

    public void ClearContext()
    {
        if (Context is not null)
            OnClearContext();

        Context = null;
    }

    /// <summary>Binds to the same context again, so that changed options take effect.</summary>
    public virtual void RefreshContext()
    {
        if (Context is { } context)
            SetContext(context);
    }

    protected virtual void OnInitialize()
    {
    }

    protected virtual void OnDeinitialize()
    {
    }

    protected virtual void OnTick(float deltaTime)
    {
    }

    protected virtual void OnSetContext()
    {
    }

    protected virtual void OnClearContext()
    {
    }
}
