using System.Collections;
using Velmora.GUI;

namespace Zentoro.GUI;

/// <summary>
/// The GUI of a match. It opens the views that each state calls for and leads from the end of the match back to the menu. Views
/// that anybody else has opened are left alone.
/// </summary>
public sealed class GameplayGUI : GameGUI
{
    [Authored] internal GUIView[] _defaultViews = [];
    [Authored] internal StateSetup[] _stateViews = [];

    private readonly List<GUIView> _openViews = new(16);
    private Routine? _endSequence;

    /// <summary>Shows the announcement in the feed, unless no round is being played.</summary>
    public void ShowAnnouncement(AnnouncementData announcement)
    {
        if (Context?.GetState() == Sim.EGameplayState.RoundProgress)
            Find<GUIViewGameFeed>()?.ShowAnnouncement(announcement);
    }

    /// <summary>Makes the input service and the touch controls read the options again.</summary>
    public void OptionsChanged()
    {
        if (Context is null)
            return;

        Game.Input?.RefreshContext();
        Find<GUIViewMobileInput>()?.SetContext(Context);
    }

    protected override void OnDeinitializeInternal() => StopAllRoutines();

    /// <summary>The kill camera gives the time until the next life itself, while it frames the death.</summary>
    protected override void OnTickInternal(float deltaTime) => Find<GUIViewSpectatorCamera>()?.SetState(
        Context is { IsReplay: false, Register.LocalAgent: null } && Context.GetState() == Sim.EGameplayState.RoundProgress
        && !IsOpen<GUIViewKillCamera>());

    protected override void OnSetContextInternal()
    {
        Context!.Events.OnGameplayStateChanged += OnGameplayStateChanged;
        OnGameplayStateSet(Context.GetState());
    }

    protected override void OnClearContextInternal() => Context!.Events.OnGameplayStateChanged -= OnGameplayStateChanged;

    protected override bool OnBackAction()
    {
        Open<GUIViewGameplayMenu>();
        return true;
    }

    private void OnGameplayStateChanged(Sim.EventGameplayStateChanged change) => OnGameplayStateSet(change.State);

    private void OnGameplayStateSet(Sim.EGameplayState state)
    {
        switch (state)
        {
            case Sim.EGameplayState.RoundStart:
                Open<GUIViewWarmup>();
                break;
            case Sim.EGameplayState.RoundProgress:
                Find<GUIViewWarmup>()?.CloseAfterAnimation();
                break;
            case Sim.EGameplayState.GameSummary:
                // A replay that ends now hands the match back, which must not start a second sequence.
                if (Context is { IsReplay: false })
                    _endSequence ??= StartRoutine(EndSequence());
                CloseDebugPanels();
                Game.Input?.LockCursor(false);
                break;
        }

        OpenViews(state);
    }

    private void OpenViews(Sim.EGameplayState state)
    {
        var required = ListPool<GUIView>.Get(16);
        required.AddRange(_defaultViews);
        required.AddRange(Array.Find(_stateViews, setup => setup.State == state)?.Views ?? []);

        for (var i = _openViews.Count - 1; i >= 0; i--)
        {
            if (required.Contains(_openViews[i]))
                continue;

            _openViews[i].Close();
            _openViews.RemoveAt(i);
        }

        foreach (var view in required)
        {
            if (view.IsOpen)
                continue;

            view.Open();
            _openViews.AddUnique(view);
        }

        ListPool<GUIView>.Return(required);
    }

    /// <summary>
    /// The panels for diagnosis lie over the others, and would hide the results and their buttons. A lag test goes on without
    /// its panel until the match is left.
    /// </summary>
    private void CloseDebugPanels()
    {
        Close<GUIViewDebugInfo>();
        Close<GUIViewLagSimulation>();
        foreach (var graph in GetComponentsInChildren<ValueSeriesProfiler>())
            graph.SetState(false);
    }

    private IEnumerator EndSequence()
    {
        var gameOver = Open<GUIViewGameOver>();
        while (gameOver is { IsOpen: true })
            yield return null;

        var rewards = Open<GUIViewRewards>(TransientInfo.MatchResult);
        while (rewards is { IsFinished: false })
            yield return null;

        ((Gameplay)Game).FinishGameplay();
    }

    /// <summary>The views that one state needs besides the default ones.</summary>
    [Authored]
    public sealed class StateSetup
    {
        public Sim.EGameplayState State;
        public GUIView[] Views = [];
    }
}
