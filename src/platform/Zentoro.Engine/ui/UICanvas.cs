namespace Zentoro.Engine;

/// <summary>The root of a user interface. It covers the screen, and scales what is below it with the screen's height.</summary>
public sealed class UICanvas : UIBehaviour
{
    /// <summary>The room, in canvas units, that a screen of any shape offers at least.</summary>
    [Authored] public Vector2 ReferenceSize = new(960, 720);

    /// <summary>Canvases of higher order are drawn over, and hit before, those of lower.</summary>
    [Authored] public int SortOrder;

    private readonly UIDrawOrder _drawOrder = new();

    /// <summary>Raised after the player has used a control of this canvas and its own subscribers have answered.</summary>
    public event Action? ControlUsed;

    /// <summary>Screen pixels per canvas unit.</summary>
    public float ScaleFactor => Transform.LocalScale.X;

    /// <summary>The graphics as of the latest layout, from the back to the front.</summary>
    internal List<UIItem> Items => _drawOrder.Items;

    internal void Refresh()
    {
        FitToScreen();
        UILayout.Rebuild(Rect);
        _drawOrder.Collect(Rect);
    }

    internal void RaiseControlUsed() => ControlUsed?.Invoke();

    protected override void OnEnable()
    {
        Refresh();
        UISystem.Add(this);
    }

    protected override void OnDisable() => UISystem.Remove(this);

    private void FitToScreen()
    {
        var fit = Screen.Size / ReferenceSize;
        var scale = Math.Min(fit.X, fit.Y);
        Rect.Size = Screen.Size / scale;
        Rect.LocalScale = new Vector3(scale);
        Rect.LocalPosition = new Vector3(Screen.Size * Rect.Pivot, 0);
    }
}
