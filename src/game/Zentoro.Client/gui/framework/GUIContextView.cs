namespace Zentoro.GUI;

/// <summary>A view that follows the running match. It has the match's context whether it is open or not.</summary>
public abstract class GUIContextView : GUIView
{
    public GameContext? Context { get; private set; }

    private protected override GameContext? WidgetContext => Context;

    public void SetContext(GameContext context)
    {
        ClearContext();
        Context = context;
        foreach (var widget in DefaultWidgets)
            widget.SetContext(context);
        OnSetContext();
    }

    public void ClearContext()
    {
        if (Context is null)
            return;

        OnClearContext();
        foreach (var widget in DefaultWidgets)
            widget.ClearContext();
        DestroyAllDynamicWidgets();
        Context = null;
    }

    protected virtual void OnSetContext() { }

    protected virtual void OnClearContext() { }
}
