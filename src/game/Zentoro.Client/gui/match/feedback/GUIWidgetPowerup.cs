namespace Zentoro.GUI;

/// <summary>An effect's icon and description, and the time that it has left.</summary>
public sealed class GUIWidgetPowerup : GUIWidgetValue
{
    [Authored] internal UIImage? _icon;
    [Authored] internal UIImage? _iconShadow;
    [Authored] internal UIText? _description;
    [Authored] internal AudioEffect? _onSound;

    private string? _effectGuid;

    /// <summary>The effect slot that is shown.</summary>
    public int Index { get; private set; }

    /// <summary>Gives an image, if there is one, a sprite and a colour. It keeps its own alpha.</summary>
    public static void SetIcon(UIImage? image, Sprite? sprite, Color color)
    {
        if (image is not null)
            (image.Sprite, image.Color) = (sprite, color.WithAlpha(image.Color.A));
    }

    public void SetContext(int index, in Sim.EffectContext effect)
    {
        var controller = effect.Controller;
        if (controller.Guid != _effectGuid)
            ResetWidget(effect);

        (Index, _effectGuid) = (index, controller.Guid);
        SetValue(effect.LifeTime.AsFloat, controller.Duration.AsFloat);
    }

    /// <summary>Takes on the look of an effect, and draws attention to it.</summary>
    public void ResetWidget(in Sim.EffectContext effect)
    {
        var look = effect.SceneObjectInfo.FindComponent<Effect>();
        var color = look?.Color ?? Color.White;
        SetIcon(_icon, look?.Icon, color);
        SetIcon(_iconShadow, look?.Icon, color);
        SetColor(color.WithAlpha(1));
        _description?.Text = look?.Description;
        GetComponent<ClipPlayer>()?.Play();
        _onSound?.Play();
    }

    protected override void OnClearContext()
    {
        _icon?.Sprite = null;
        _iconShadow?.Sprite = null;
        _effectGuid = null;
    }
}
