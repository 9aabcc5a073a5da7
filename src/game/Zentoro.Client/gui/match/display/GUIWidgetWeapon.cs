using Zentoro;
using Zentoro.GUI;

namespace Velmora.GUI;

/// <summary>The picture of a weapon, and a larger one with its name where there is room for them.</summary>
public sealed class GUIWidgetWeapon : GUIWidget
{
    [Authored] internal UIImage _icon = null!;
    [Authored] internal UIImage? _largeIcon;
    [Authored] internal UIText? _name;

    public UIImage Icon => _icon;

    public void SetData(WeaponInfo? info)
    {
        if (info is null)
            return;

        _icon.Sprite = info.Icon;
        _icon.SetActive(info.Icon is not null);
        _largeIcon?.Sprite = info.Icon;
        _name?.Text = info.Name;
    }
}
