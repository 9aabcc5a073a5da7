namespace Zentoro.GUI;

/// <summary>A view that follows the running match. It has the match's context whether it is open or not.</summary>
public abstract class GUIContextView : GUIView
{
    public GameContext? Context { get; private set; }

    /// <summary>
    /// A view of the match itself stays bound to it, and keeps what it shows, while the GUI shows one of its replays. It lets
    /// go of the match only for another one, or when it is taken down.
    /// </summary>
    public virtual bool StaysWithMatch => false;

    private protected override GameContext? WidgetContext => Context;

    public void SetContext(GameContext context)
    {
        if (StaysWithMatch && Context is { IsDeinitialized: false, IsReplay: false } match
            && (context == match || context.IsReplay))
            return;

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
