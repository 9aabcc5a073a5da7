using Velmora;

namespace Zentoro.GUI;

/// <summary>The menu within a match, which goes on behind it.</summary>
public sealed class GUIViewGameplayMenu : GUIContextView
{
    public void OnOptionsClicked() => Open<GUIViewGameplayOptions>();

    public void OnToggleLagClicked() => CloseAndToggle<GUIViewLagSimulation>();

    public void OnToggleInfoClicked() => CloseAndToggle<GUIViewDebugInfo>();

    public void OnBackClicked() => Close();

    public void OnExitClicked()
    {
        if (Open<GUIViewYesNoDialog>() is not { } dialog)
            return;

        dialog.SetTexts("Leave Game", "Are you sure you want to leave this game?");
        dialog.HasClosed += OnExitAnswered;
    }

    protected override void OnOpen() => Game.Input?.LockCursor(false);

    protected override void OnClose()
    {
        // The screens after the match need the pointer.
        if (Context is { IsDeinitialized: false } && Context.GetState() != Sim.EGameplayState.GameSummary)
            Game.Input?.LockCursor(true);
    }

    private void CloseAndToggle<T>()
        where T : GUIView
    {
        Close();
        Owner.Toggle<T>();
    }

    private void OnExitAnswered(bool isConfirmed)
    {
        if (!isConfirmed)
            return;

        // A match scene that was opened directly has been handed no set-up.
        if (TransientInfo.GameplaySetup is { } setup)
            GameAnalytics.GameplayQuit(setup.GameplayID, "MenuButtonQuit", ((Gameplay)Game).GetCurrentResult());

        Close();
        ((Gameplay)Game).LoadMenu();
    }
}
