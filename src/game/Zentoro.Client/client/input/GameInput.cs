using System.Collections.ObjectModel;

namespace Zentoro;

/// <summary>The per-scene service that holds the input source and the pointer lock, and routes the back action.</summary>
public class GameInput : GameService
{
    [Authored] internal MobileInput _mobileInput = new();

    private readonly StandaloneInput _standaloneInput = new();
    private readonly VRInput _vrInput = new();
    private readonly List<IBackHandler> _backHandlers = [];
    private ReadOnlyCollection<IBackHandler>? _readonlyBackHandlers;

    public bool IsCursorLocked { get; private set; }

    public IInput? ActiveInput { get; private set; }

    /// <summary>Every view of the scene and its GUI service, highest priority first.</summary>
    public IReadOnlyList<IBackHandler> BackHandlers
    {
        get
        {
            CollectBackHandlers();
            return _readonlyBackHandlers ??= _backHandlers.AsReadOnly();
        }
    }

    /// <summary>Hides the pointer and holds it in the window, or frees it. A pointer that acts as a finger stays free.</summary>
    public void LockCursor(bool isLocked)
    {
        if (!Application.IsMobilePlatform && RuntimeSettings.Platform != Sim.ERuntimePlatform.Mobile)
            Mouse.IsLocked = IsCursorLocked = isLocked;
    }

    public void SetActiveInput(Sim.ERuntimePlatform platform)
    {
        ClearActiveInput();
        ActiveInput = platform switch
        {
            Sim.ERuntimePlatform.Standalone => _standaloneInput,
            Sim.ERuntimePlatform.Mobile => _mobileInput,
            Sim.ERuntimePlatform.VR => _vrInput,
            _ => throw new NotImplementedException(platform.ToString()),
        };
        ActiveInput.Initialize(Game, Context, this);
    }

    public void ClearActiveInput()
    {
        ActiveInput?.Deinitialize();
        ActiveInput = null;
    }

    /// <summary>Offers the back action to the active handlers until one consumes it.</summary>
    public void BackAction()
    {
        CollectBackHandlers();
        foreach (var handler in _backHandlers)
        {
            if (handler.IsActive && handler.OnBackAction())
                return;
        }
    }

    protected void ReadBackAction()
    {
        if (ActiveInput?.BackActionTriggered() == true)
            BackAction();
    }

    private void CollectBackHandlers()
    {
        if (_backHandlers.Count > 0 || Game?.GUI is not { Game: not null } gui)
            return;

        gui.GetAll(_backHandlers);
        _backHandlers.Add(gui);
        _backHandlers.Sort(static (a, b) => b.Priority.CompareTo(a.Priority));
    }
}
