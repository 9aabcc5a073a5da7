/*
 * Connects the widgets for sound, graphics, frame rate and region to the static properties of
 * RuntimeSettings, converting switch positions to values and back. Edits stay pending until the
 * options screen saves them, though volumes are passed to the audio at once so that the player
 * hears them. ConfirmChanges sends a changed auto-equip option to the simulation, and the graphics
 * warning follows the pending state of the quality option.
 */
using Zentoro.Network;
using static Zentoro.RuntimeSettings;

namespace Zentoro.GUI;

/// <summary>The options tab for volumes, graphics quality, the frame-rate cap and the server region.</summary>
public sealed class GUIWidgetGeneralOptions : GUIWidgetOptions
{
    private const int FrameRateStep = 30;
    /// <summary>
    /// A switch position is an index into this list, so its order has to match the authored
    /// choices.
    /// </summary>
    private static readonly RoomRegion[] Regions = [RoomRegion.None, RoomRegion.Eu, RoomRegion.Us];

    [Authored] internal GUIWidgetSlider _musicVolume = null!;
    [Authored] internal GUIWidgetSlider _sfxVolume = null!;
    [Authored] internal GUIWidgetSlider _voiceVolume = null!;
    [Authored] internal GUIWidgetSwitch _graphicsQuality = null!;
    [Authored] internal GUIWidgetSwitch _targetFPS = null!;
    [Authored] internal GUIWidgetSwitch _region = null!;
    [Authored] internal UIRect _graphicsWarning = null!;

    public override void LoadValues()
    {
        _musicVolume.SetOptionsValue(KEY_MUSIC_VOLUME);
        _sfxVolume.SetOptionsValue(KEY_SFX_VOLUME);
        _voiceVolume.SetOptionsValue(KEY_VOICE_VOLUME);
        // Positions count from Low as 0, and OnGraphicsQualityChanged adds Low back. Both rely on
        // the quality levels being consecutive enum values.
        _graphicsQuality.SetValue(GraphicsQuality - EGraphicsQuality.Low);
        // A cap of 60 is position 2, and position 0 stores a cap of 0.
        _targetFPS.SetValue(TargetFPS / FrameRateStep);
        // A region missing from the list gives -1, which Max turns into 0, the position of None.
        _region.SetValue(Math.Max(Array.IndexOf(Regions, Region), 0));
        Game.Audio?.UpdateVolume();
    }

    public override void ResetToDefault()
    {
        ResetOptions(KEY_MUSIC_VOLUME, KEY_SFX_VOLUME, KEY_VOICE_VOLUME, KEY_GRAPHICS_QUALITY, KEY_TARGET_FPS, KEY_REGION);
        RefreshGraphicsWarning();
    }

    public override void ConfirmChanges()
    {
        // The controls tab edits this option, but it is sent from here. IsDirty still answers
        // because the screen saves only after this call; without a running game nothing is sent.
        if (Options.IsDirty(KEY_AUTO_EQUIP_WEAPON))
            SimRunner.DefaultGame?.SendCommand(new Sim.AutoEquipWeaponCommand { Value = AutoEquipWeapon });
    }

    protected override void OnInitialize()
    {
        Bind(_musicVolume, OnVolumeChanged);
        Bind(_sfxVolume, OnVolumeChanged);
        Bind(_voiceVolume, OnVolumeChanged);
        Bind(_graphicsQuality, OnGraphicsQualityChanged);
        Bind(_targetFPS, OnTargetFPSChanged);
        Bind(_region, OnRegionChanged);
    }

    /// <summary>
    /// Closing the screen discards a pending quality without telling this tab, so the warning is
    /// worked out again on showing.
    /// </summary>
    protected override void OnVisible() => RefreshGraphicsWarning();

    private static void OnTargetFPSChanged(int index) => TargetFPS = index * FrameRateStep;

    private static void OnRegionChanged(int index) => Region = Regions[index];

    private void OnVolumeChanged(float value)
    {
        (MusicVolume, SFXVolume, VoiceVolume) = (_musicVolume.GetValue(), _sfxVolume.GetValue(), _voiceVolume.GetValue());
        Game.Audio?.UpdateVolume();
    }

    private void OnGraphicsQualityChanged(int index)
    {
        GraphicsQuality = EGraphicsQuality.Low + index;
        RefreshGraphicsWarning();
    }

    // A scene's quality presets act once, when it loads, so a running match takes only part of the change.
    private void RefreshGraphicsWarning() =>
        _graphicsWarning.SetActive(Game is Gameplay && Options.IsDirty(KEY_GRAPHICS_QUALITY));
}
