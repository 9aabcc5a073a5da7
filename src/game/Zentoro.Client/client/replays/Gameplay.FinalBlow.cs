using System.Collections;
using Velmora.GUI;

namespace Zentoro;

// The last kill of the match, whose last moment stays on screen behind the results.
public sealed partial class Gameplay
{
    /// <summary>Outlives its replay, and is released with the scene.</summary>
    private GameContext? _finalBlowContext;

    /// <summary>The routine that shows it, to wait for; null when there is nothing to show.</summary>
    public unsafe Routine? TryShowFinalBlowReplay()
    {
        StopAllReplays();
        RecallLastKill();
        if (MainContext is null || !ReplaySettings.FinalBlow.IsEnabled || Live.Frame.GetPlayer(LastKiller) == null)
            return null;

        var settings = ReplaySettings.FinalBlow;
        return Stage(
            FinalBlowReplayRoutine(_lastKillTime - settings.TimeBeforeKill, settings.MaxDuration, settings.Fade, LastKiller));
    }

    private IEnumerator FinalBlowReplayRoutine(float startTime, float duration, float fade, Sim.EntityRef killer)
    {
        var view = GUI.Find<GUIViewFinalBlow>();
        view?.SetPlayer(killer);
        if (!Replays.CanReplay(startTime, duration))
        {
            TryActivateSpectatorCamera();
            yield break;
        }

        using var staging = new Staging(Replays, started => Follow(started, killer), Freeze, view);
        HideMatch();
        _finalBlowContext?.Deinitialize();
        var replay = _finalBlowContext = Replays.StartReplay(FinalBlowName, startTime, duration, keepContextActive: true);
        yield return null;

        if (replay is null)
        {
            Freeze(null);
        }
        else
        {
            Camera.SetContext(replay);
            view?.Open();
        }

        yield return WatchUntilFade(replay, fade);
        yield return WaitFor.Seconds(fade);
        view?.Close();
        yield return WatchToEnd(replay);

        void Freeze(GameContext? finished)
        {
            Camera.Activate(ECamera.FinalBlow);
            finished?.Register.LocalAgent?.FindComponent<ComponentCamera>()?.ForceUpdate();
            ToggleKillCameraWidgets(false);
        }
    }
}
