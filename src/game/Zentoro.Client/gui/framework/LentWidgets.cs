namespace Zentoro.GUI;

/// <summary>The widgets that a view or a widget has borrowed from the scene's cache, in the order of borrowing.</summary>
internal sealed class LentWidgets
{
    private readonly List<GUIWidget> _widgets = new(16);
    private GameCache? _cache;

    public LentWidgets() => All = _widgets.AsReadOnly();

    public IReadOnlyList<GUIWidget> All { get; }

    public T Borrow<T>(T template, Transform parent, GUIView owner, GameContext? context)
        where T : GUIWidget
    {
        _cache = owner.Game.Cache ?? throw new InvalidOperationException("The scene has no cache to lend widgets from.");
        var widget = _cache.Get(template, parent);
        widget.Initialize(owner.Game, owner);
        if (context is not null)
            widget.SetContext(context);
        _widgets.Add(widget);
        return widget;
    }

    public void GiveBack(GUIWidget? widget)
    {
        if (widget is null || !_widgets.Remove(widget))
            return;

        widget.Deinitialize();
        _cache?.Return(widget, deactivate: true);
    }

    public void GiveBackAll()
    {
        while (_widgets.Count > 0)
            GiveBack(_widgets[0]);
    }

    /// <summary>Gives back the widgets that report that they are done.</summary>
    public void Reap()
    {
        for (var i = _widgets.Count - 1; i >= 0; i = Math.Min(i, _widgets.Count) - 1)
        {
            if (!_widgets[i].IsActive)
                GiveBack(_widgets[i]);
        }
    }

    /// <summary>Ticks the visible widgets, including those borrowed during the pass.</summary>
    public void Tick(float deltaTime)
    {
        for (var i = 0; i < _widgets.Count; i++)
        {
            if (_widgets[i].SceneObject.ActiveInHierarchy)
                _widgets[i].Tick(deltaTime);
        }
    }
}
