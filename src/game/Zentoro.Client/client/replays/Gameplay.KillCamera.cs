/*
 * Turns the local player's death into a staged replay, or into the spectator camera when no replay
 * fits. TryShowKillCameraReplay fits a plan to the time until respawn and stages one of two
 * routines. KillCameraReplayRoutine waits, fades out, hides the match and starts the replay, whose
 * start and finish events drive its local functions. WatchKill runs inside it and returns with the
 * screen black.
 */
using System.Collections;
using Zentoro.GUI;

namespace Zentoro;

// The local player's death as the killer saw it, shown while the player waits to spawn again.
public sealed partial class Gameplay
{
    public unsafe void TryShowKillCameraReplay(Sim.EventDeath death)
    {
        if (!CanStageReplay || !ReplaySettings.KillCamera.IsEnabled
            || Live.Frame.Gameplay->State != Sim.EGameplayState.RoundProgress)
            return;

        var (frame, register) = (Live.Frame, Live.Register);
        var player = frame.GetPlayer(register.LocalPlayer);
        // Deaths of others are ignored, and the killer must still have an entity because the plan
        // needs its age.
        if (player == null || register.LocalAgent is not { } victim || death.Target != victim.Reference
            || Live.Entities.Find<Entity>(death.Killer) is not { } killer)
        {
            return;
        }

        // With a fade of 0.5, a killer alive for 1 second allows TimeAfterKill + 0.75 seconds, but
        // the fades need TimeAfterKill + 1, so no shortening helps and the plan cannot play.
        var plan = KillCameraPlan.Fit(
            ReplaySettings.KillCamera,
            player->Fields.DespawnTime.AsFloat,
            frame.Gameplay->Controller.GetSpawnTime(frame, register.LocalPlayer).AsFloat,
            history: Math.Min(frame.Number / Live.Simulator.UpdateFPS, killer.TimeAlive));
        if (plan.CanPlay(frame.Gameplay->CurrentStateTimeout.AsFloat))
        {
            var replayedPlayer = killer.Owner.Type == Sim.EntityTypes.Player ? killer.Owner : victim.Owner;
            Stage(KillCameraReplayRoutine(plan, death.Killer, replayedPlayer));
            return;
        }

        Log.Warning(ELogGroup.Replay, "Replay time too short ({0}s), will show spectator camera instead", plan.ReplayTime);
        Stage(ShowSpectatorCameraRoutine(plan.Delay));
    }

    private IEnumerator ShowSpectatorCameraRoutine(float delay)
    {
        yield return WaitFor.Seconds(delay);
        TryActivateSpectatorCamera();
    }

    private IEnumerator KillCameraReplayRoutine(KillCameraPlan plan, Sim.EntityRef killer, Sim.EntityRef replayedPlayer)
    {
        var view = GUI.Find<GUIViewKillCamera>();
        view?.SetData(killer);
        if (plan.Delay > 0f)
            yield return WaitFor.Seconds(plan.Delay);

        if (!Replays.CanReplay(GetCurrentTime() - plan.ReplayTime - plan.TimeAfterKill, plan.ReplayTime))
        {
            TryActivateSpectatorCamera();
            yield break;
        }

        // Must precede StartReplayWithShift, which raises the started event before it returns.
        using var staging = new Staging(Replays, OnStarted, _ => OnFinished(), view, GUI.Find<GUIViewGameplayFader>());
        view?.Open();
        GUI.Close<GUIViewGameplay>();
        yield return WaitFor.Seconds(plan.Fade);

        // Online the delay comes from the predicted frame, so on a slow link less than the planned time is verified by now.
        var shift = Math.Max(0f, plan.Delay + plan.Fade - plan.TimeAfterKill);
        HideMatch();
        // With a delay of 1.25, a fade of 0.5 and 1.5 seconds after the kill, 1.75 seconds have
        // passed by now, so a shift of 0.25 ends the replay 1.5 seconds after the kill.
        var replay = Replays.StartReplayWithShift(KillCameraName, plan.ReplayTime - plan.Fade, shift, keepContextActive: false);
        yield return null;

        // A replay that never started raises no finished event, so the hidden match has to be
        // brought back here.
        if (replay is null)
            OnFinished();

        // The replay may already have ended during the frame just yielded. Either branch ends in
        // black, which the last fade then lifts.
        yield return replay is { IsDeinitialized: false }
            ? WatchKill(replay, view, plan.Fade)
            : FadeToBlack(plan.Fade, blockInput: false);
        view?.Close();
        // WatchKill starts its fade about fade + 0.1 seconds before the end, so the last moments
        // play behind black and OnFinished swaps the match in unseen.
        yield return WatchToEnd(replay);
        yield return FadeFromBlack(plan.Fade, blockInput: false);

        void OnStarted(GameContext started)
        {
            Follow(started, replayedPlayer);
            if (started.Entities.Find<Entity>(killer) is null)
                Log.Error(ELogGroup.Replay, "Missing killer entity {0}", killer);
        }

        void OnFinished()
        {
            view?.Close();
            ShowMatch();
            TryActivateSpectatorCamera();
        }
    }

    /// <summary>Shows the replay, with the scores of the running match beside it, until it has faded to black.</summary>
    private IEnumerator WatchKill(GameContext replay, GUIViewKillCamera? view, float fade)
    {
        BindPicture(replay);
        ToggleKillCameraWidgets(true);
        view?.Open();
        // Stays null if the scores were already open, so that only scores opened here are closed
        // below.
        var scores = GUI.IsOpen<GUIViewStatistics>() ? null : GUI.Open<GUIViewStatistics>(Live);
        try
        {
            yield return WatchUntilFade(replay, fade);
            yield return FadeToBlack(fade, blockInput: false);
        }
        finally
        {
            // A player who has taken to holding the scoreboard key meanwhile keeps the scores until letting go of it.
            if (!Settings.KeyboardMapping.ShowGameplayStatistics.GetKey())
                scores?.Close();
        }
    }
}
