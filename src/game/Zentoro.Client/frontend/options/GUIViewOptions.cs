/*
 * Runs an options screen as a transaction over RuntimeSettings.Options. Opening saves whatever is
 * pending to get a clean baseline, the tabs then write pending values, Confirm saves them, and
 * closing discards the rest. The view reaches its tabs only through IOptionsContent, and its two
 * subclasses differ just in the name they report to analytics.
 */
using Velmora;

namespace Zentoro.GUI;

/// <summary>The stored options in tabs. Edits apply at once; Confirm keeps them, any other way out undoes them.</summary>
public abstract class GUIViewOptions : GUIView
{
    private const int DebugTaps = 10;
    private const float DebugTapInterval = 1;

    [Authored] internal UIButton _confirmButton = null!;
    [Authored] internal UIButton _resetToDefaultButton = null!;
    [Authored] internal UIButton _debugOptionsButton = null!;
    [Authored] internal UIButton _privacyPolicyButton = null!;

    private bool _valuesChanged;
    private GUIWidgetTabs _tabs = null!;
    private List<IOptionsContent> _contents = [];
    /// <summary>
    /// OnOpen doesn't reset this, so revealed debug tabs are still there when the same view opens
    /// again.
    /// </summary>
    private bool _showDebug;
    private int _debugCounter;
    private float _debugCounterCooldown;

    protected abstract string AnalyticsName { get; }

    private static PlayerOptions Options => RuntimeSettings.Options;

    protected override void OnInitialize()
    {
        _tabs = GetComponentInChildren<GUIWidgetTabs>(includeInactive: true)!;
        _contents = GetComponentsInChildren<IOptionsContent>(includeInactive: true);
        Bind(_confirmButton, OnConfirmButton);
        Bind(_resetToDefaultButton, OnResetButton);
        Bind(_debugOptionsButton, OnDebugButton);
        Bind(_privacyPolicyButton, OnPrivacyPolicyButton);
    }

    protected override void OnOpen()
    {
        // Without this, OnClose would also throw away changes that were already pending before the
        // screen opened.
        Options.SaveChanges();
        LoadValues();
        RefreshTabs();
        _valuesChanged = false;
        _privacyPolicyButton.SetActive(Game.Settings.Links.PrivacyPolicy.IsSet);
        GameAnalytics.ViewOpen(AnalyticsName);
    }

    protected override void OnClose()
    {
        // This runs after Confirm too, but by then the edits are saved and there is nothing left
        // to discard.
        Options.DiscardChanges();
        ApplyOptions();
        if (_valuesChanged && Owner is GameplayGUI matchGUI)
            matchGUI.OptionsChanged();
    }

    protected override void OnTick(float deltaTime)
    {
        _confirmButton.Interactable = Options.HasUnsavedChanges;
        _debugCounterCooldown -= deltaTime;
        if (_debugCounterCooldown <= 0)
            _debugCounter = 0;
    }

    private void OnConfirmButton()
    {
        PlayClickSound();
        // Has to be read before SaveChanges, after which nothing is unsaved and a running match
        // wouldn't be told of the edits.
        _valuesChanged = Options.HasUnsavedChanges;
        // The tabs go before the save because they may ask IsDirty to find out what the player
        // changed.
        _contents.ForEach(content => content.ConfirmChanges());
        Options.SaveChanges();
        Close();
    }

    private void OnResetButton()
    {
        PlayClickSound();
        _contents.ForEach(content => content.ResetToDefault());
        // The reset changes the options and not the widgets, so these are loaded again. It remains
        // pending, and closing without Confirm undoes it.
        LoadValues();
        ApplyOptions();
    }

    private void OnDebugButton()
    {
        // Every tap restarts the one-second window, so only a pause between taps loses the count.
        // Taps 1 to 9 return early; the tenth zeroes the counter and flips _showDebug, and ten
        // more hide the debug tabs again.
        _debugCounterCooldown = DebugTapInterval;
        if (++_debugCounter < DebugTaps)
            return;

        (_debugCounter, _showDebug) = (0, !_showDebug);
        RefreshTabs();
    }

    private void OnPrivacyPolicyButton() => Game.Settings.Links.PrivacyPolicy.Open();

    private void LoadValues() => _contents.ForEach(content => content.LoadValues());

    private void RefreshTabs()
    {
        foreach (var content in _contents)
            content.SetActive(IsShown(content.Visibility));
        _tabs.ResetSelection();
    }

    private bool IsShown(EOptionsVisibility visibility) =>
        visibility == EOptionsVisibility.Always || (visibility == EOptionsVisibility.Debug && _showDebug);

    /// <summary>Resetting and discarding bypass the options' setters, which are what applies a value.</summary>
    private void ApplyOptions()
    {
        RuntimeSettings.RefreshQualityLevel();
        RuntimeSettings.RefreshTargetFrameRate();
        Game.Audio?.UpdateVolume();
    }
}

/// <summary>The options as opened from the menu's top bar.</summary>
public sealed class GUIViewMenuOptions : GUIViewOptions
{
    protected override string AnalyticsName => "MenuOptions";
}

/// <summary>The options as opened from the menu of a running match.</summary>
public sealed class GUIViewGameplayOptions : GUIViewOptions
{
    protected override string AnalyticsName => "GameplayOptions";
}
