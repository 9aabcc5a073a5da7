namespace Zentoro;

/// <summary>How an item looks. Icon and template are loaded when they are first asked for.</summary>
public class ItemData
{
    [Authored] public string ItemDataID = "";
    [Authored] internal SpritePath _icon;
    [Authored] internal ResourcePath _templatePath;

    private Sprite? _cachedIcon;
    private SceneObject? _cachedTemplate;

    public Sprite? Icon => _cachedIcon ??= Load<Sprite>(_icon);

    public SceneObject? Template => _cachedTemplate ??= Load<SceneObject>(_templatePath);

    public virtual void UnloadAssets() => (_cachedIcon, _cachedTemplate) = (null, null);

    private static T? Load<T>(string? path) where T : class => string.IsNullOrEmpty(path) ? null : Resources.Load<T>(path);
}

/// <summary>How a currency looks. Its id is the currency's code.</summary>
public sealed class CurrencyItemData : ItemData
{
    [Authored] public string DisplayName = "";
}
