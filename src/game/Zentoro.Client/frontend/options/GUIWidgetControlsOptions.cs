/*
 * Connects the sliders and switches of one tab to the static properties of RuntimeSettings.
 * LoadValues fills the widgets from the options, and the handlers bound in OnInitialize write each
 * change straight back, where it stays pending until the options screen saves or discards it. A
 * switch knows only positions, so FireModes and EquipModes translate between position and enum
 * value in both directions.
 */
using static Zentoro.RuntimeSettings;

namespace Zentoro.GUI;

/// <summary>The options tab for sensitivities, fire mode, picking up weapons and the touch controls.</summary>
public sealed class GUIWidgetControlsOptions : GUIWidgetOptions
{
    /// <summary>
    /// The order has to match the choices authored on the switch, since position 2 is stored as
    /// AutoFire whatever its label says.
    /// </summary>
    private static readonly EFireMode[] FireModes = [EFireMode.Manual, EFireMode.Default, EFireMode.AutoFire];
    private static readonly Sim.EAutoEquipWeapon[] EquipModes = [Sim.EAutoEquipWeapon.Always, Sim.EAutoEquipWeapon.None];

    [Authored] internal GUIWidgetSlider _moveSensitivity = null!;
    [Authored] internal GUIWidgetSlider _lookSensitivity = null!;
    [Authored] internal GUIWidgetSlider _lookAcceleration = null!;
    [Authored] internal GUIWidgetSwitch _fireMode = null!;
    [Authored] internal GUIWidgetSwitch _jumpButton = null!;
    [Authored] internal GUIWidgetSwitch _autoEquipWeapon = null!;
    [Authored] internal UIButton _customizeLayoutButton = null!;

    public override void LoadValues()
    {
        _moveSensitivity.SetOptionsValue(KEY_MOVE_SENSITIVITY);
        _lookSensitivity.SetOptionsValue(KEY_LOOK_SENSITIVITY);
        _lookAcceleration.SetOptionsValue(KEY_LOOK_ACCELERATION);
        // None isn't one of the choices, so it is shown as Default, at position 1.
        Select(_fireMode, FireModes, FireMode == EFireMode.None ? EFireMode.Default : FireMode);
        Select(_autoEquipWeapon, EquipModes, AutoEquipWeapon);
        _jumpButton.SetValue(ShowJumpButton ? 1 : 0);
    }

    /// <summary>
    /// Auto reload has no widget on this tab but is reset with the others. The widgets follow only
    /// when the screen calls LoadValues afterwards.
    /// </summary>
    public override void ResetToDefault() => ResetOptions(
        KEY_MOVE_SENSITIVITY, KEY_LOOK_SENSITIVITY, KEY_LOOK_ACCELERATION, KEY_FIRE_MODE, KEY_AUTO_RELOAD, KEY_SHOW_JUMP_BUTTON,
        KEY_AUTO_EQUIP_WEAPON);

    protected override void OnInitialize()
    {
        Bind(_moveSensitivity, OnSensitivityChanged);
        Bind(_lookSensitivity, OnSensitivityChanged);
        Bind(_lookAcceleration, OnSensitivityChanged);
        Bind(_fireMode, OnFireModeChanged);
        Bind(_jumpButton, OnJumpButtonChanged);
        Bind(_autoEquipWeapon, OnAutoEquipChanged);
        Bind(_customizeLayoutButton, OnCustomizeLayoutButton);
    }

    private static void Select<T>(GUIWidgetSwitch widget, T[] choices, T stored)
    {
        // A value that isn't among the choices gives -1 and leaves the switch where it was.
        if (Array.IndexOf(choices, stored) is >= 0 and var index)
            widget.SetValue(index);
    }

    private static void OnFireModeChanged(int index) => FireMode = FireModes[index];

    private static void OnJumpButtonChanged(int index) => ShowJumpButton = index > 0;

    private static void OnAutoEquipChanged(int index) => AutoEquipWeapon = EquipModes[index];

    /// <summary>
    /// Serves all three sliders and writes all of them, whichever moved. Loading therefore must not
    /// raise their events: after the first slider was set, the other two would be stored with their
    /// old positions.
    /// </summary>
    private void OnSensitivityChanged(float value)
    {
        MoveSensitivity = _moveSensitivity.GetValue();
        LookSensitivity = _lookSensitivity.GetValue();
        LookAcceleration = _lookAcceleration.GetValue();
    }

    private void OnCustomizeLayoutButton()
    {
        PlayClickSound();
        Owner.Open<GUIViewLayoutCustomization>();
    }
}
