namespace Zentoro.GUI;

/// <summary>Flies icons from one part of a screen to another. It must be open for them to move.</summary>
public sealed class GUIViewFlyovers : GUIView
{
    /// <summary>The first of each list is the authored one, of which the others are copies.</summary>
    private readonly Dictionary<EType, List<GUIWidgetFlyover>> _flyovers = [];

    /// <summary>Each type has a direct child of its name, which holds its flyover.</summary>
    public enum EType
    {
        Default,
        ShopShards,
    }

    /// <summary>Flies the source's sprite to the target, whose size it takes on along the way.</summary>
    public void Generate(EType type, UIImage source, UIImage target, Action? onFinished = null) =>
        TakeIdle(type)?.SetData(source, target, onFinished);

    /// <summary>Flies a sprite and a text, at the flyover's own size.</summary>
    public void Generate(EType type, UIRect source, UIRect target, Sprite? sprite, string? text, Action? onFinished = null) =>
        TakeIdle(type)?.SetData(source, target, sprite, text, onFinished);

    protected override void OnInitialize()
    {
        BuildCache(EType.Default, 5);
        BuildCache(EType.ShopShards, 30);
    }

    protected override void OnDeinitialize() => _flyovers.Clear();

    private void BuildCache(EType type, int count)
    {
        if (Transform.Find($"{type}")?.GetComponentInChildren<GUIWidgetFlyover>(includeInactive: true) is not { } template)
        {
            Log.Error(ELogGroup.GUI, "Flyover of type '{0}' not found", type);
            return;
        }

        template.SetActive(false);
        var flyovers = _flyovers[type] = [template];
        while (flyovers.Count < count)
            AddCopy(flyovers);
    }

    private GUIWidgetFlyover? TakeIdle(EType type)
    {
        if (_flyovers.TryGetValue(type, out var flyovers))
            return flyovers.Find(flyover => !flyover.IsFlying) ?? AddCopy(flyovers);

        Log.Error(ELogGroup.GUI, "Cache for flyover '{0}' not found", type);
        return null;
    }

    private GUIWidgetFlyover AddCopy(List<GUIWidgetFlyover> flyovers)
    {
        var copy = CreateWidget(flyovers[0], flyovers[0].Transform.Parent);
        copy.SetActive(false);
        flyovers.Add(copy);
        return copy;
    }
}
