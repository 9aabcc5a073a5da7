namespace Zentoro.GUI;

/// <summary>When a tab shows: Debug ones once the hidden button has revealed them, None and DebugEditor ones never.</summary>
public enum EOptionsVisibility
{
    None,
    Always,
    Debug,
    DebugEditor,
}

/// <summary>A tab of the options screen. Its edits are pending option values until the screen saves or discards them.</summary>
public interface IOptionsContent
{
    EOptionsVisibility Visibility { get; }

    void SetActive(bool isActive);

    void LoadValues();

    void ConfirmChanges();

    void ResetToDefault();
}

/// <summary>The base of the options tabs, which shows and hides a tab together with its button.</summary>
public abstract class GUIWidgetOptions : GUIWidget, IOptionsContent
{
    [Authored] internal EOptionsVisibility _visibility = EOptionsVisibility.Always;
    [Authored] internal SceneObject? _tab;

    public EOptionsVisibility Visibility => _visibility;

    public void SetActive(bool isActive)
    {
        SceneObject.SetActive(isActive);
        _tab?.SetActive(isActive);
    }

    public virtual void LoadValues() { }

    public virtual void ConfirmChanges() { }

    public virtual void ResetToDefault() { }

    protected static void ResetOptions(params ReadOnlySpan<string> keys)
    {
        foreach (var key in keys)
            RuntimeSettings.Options.ResetValueToDefault(key, saveImmediately: false);
    }
}

/// <summary>Ties sliders to the stored options.</summary>
public static class GUIWidgetSliderExtensions
{
    /// <summary>Gives the slider the range and the value of a float option, without raising its event.</summary>
    public static void SetOptionsValue(this GUIWidgetSlider slider, string key)
    {
        if (RuntimeSettings.Options.GetValue(key) is not { Type: EOptionsValueType.Float, FloatValue: var option })
            return;

        (slider.MinValue, slider.MaxValue) = (option.MinValue, option.MaxValue);
        slider.SetValue(option.Value);
    }
}
