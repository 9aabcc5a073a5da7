/*
 * Ties a set of toggles to stored boolean options through one table of toggle and key pairs.
 * Loading, resetting, subscribing and storing all walk that table, so a new pair there is covered
 * by each of them.
 */
using static Zentoro.RuntimeSettings;

namespace Zentoro.GUI;

/// <summary>The options tab that says what the analyzer records, and whether a bot plays for the player.</summary>
public sealed class GUIWidgetGeneralDebugOptions : GUIWidgetOptions
{
    [Authored] internal GUIToggle _trackStatistics = null!;
    [Authored] internal GUIToggle _trackProfiling = null!;
    [Authored] internal GUIToggle _trackEvents = null!;
    [Authored] internal GUIToggle _trackInputs = null!;
    [Authored] internal GUIToggle _forceAI = null!;

    private (GUIToggle Toggle, string Key)[] Switches =>
    [
        (_trackStatistics, KEY_TRACK_STATISTICS), (_trackProfiling, KEY_TRACK_PROFILING), (_trackEvents, KEY_TRACK_EVENTS),
        (_trackInputs, KEY_TRACK_INPUTS), (_forceAI, KEY_FORCE_AI),
    ];

    public override void LoadValues()
    {
        foreach (var (toggle, key) in Switches)
            toggle.SetIsOnWithoutNotify(Options.GetBool(key));
    }

    public override void ResetToDefault() => ResetOptions([.. Switches.Select(option => option.Key)]);

    protected override void OnInitialize()
    {
        foreach (var (toggle, _) in Switches)
            toggle.ValueChanged += OnValueChanged;
    }

    protected override void OnDeinitialize()
    {
        foreach (var (toggle, _) in Switches)
            toggle.ValueChanged -= OnValueChanged;
    }

    private void OnValueChanged(bool isOn)
    {
        // The event does not say which toggle moved, so all are stored, without an immediate save.
        foreach (var (toggle, key) in Switches)
            Options.Set(key, toggle.IsOn, saveImmediately: false);
    }
}
