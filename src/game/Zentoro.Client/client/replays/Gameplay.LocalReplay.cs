/*
 * Toggles a replay of the local agent's latest seconds. TryToggleLocalReplay stops an active one,
 * or else works out a length and stages LocalReplayRoutine. That routine ties Pause and Resume to
 * the replay manager's events, so the live simulator stands still from the replay's start until it
 * ends or is stopped.
 */
using System.Collections;

namespace Zentoro;

// The last seconds again at the press of a key, while the match stands still on this client.
public sealed partial class Gameplay
{
    public unsafe void TryToggleLocalReplay()
    {
        if (MainContext is not { IsReplay: false } || !ReplaySettings.Local.IsEnabled)
            return;

        // Comes before the CanStageReplay test, which fails while the routine of the active replay
        // is still running.
        if (Replays.IsReplayActive(LocalReplayName))
        {
            Replays.StopReplay(LocalReplayName);
            return;
        }

        if (!CanStageReplay || Live.Register.LocalAgent is not { } agent)
            return;

        // With a duration of 5, an agent alive for 3 seconds gets 2.75, which keeps the start
        // clear of its spawn.
        var length = Math.Min(
            Live.Frame.Gameplay->RoundTime.AsFloat, Math.Min(ReplaySettings.Local.Duration, agent.TimeAlive - ReplayMargin));
        if (length < ReplayMargin)
            Log.Warning(ELogGroup.Replay, "Replay time too short ({0}s)", length);
        else
            Stage(LocalReplayRoutine(length));
    }

    private IEnumerator LocalReplayRoutine(float length)
    {
        if (!Replays.CanReplay(GetCurrentTime() - length, length))
            yield break;

        using var staging = new Staging(Replays, Pause, Resume);
        yield return WatchToEnd(Replays.StartReplayWithShift(LocalReplayName, length, shift: 0f, keepContextActive: false));

        void Pause(GameContext replay)
        {
            HideMatch();
            Live.Simulator.Deactivate();
            Follow(replay, Live.Register.LocalPlayer);
            BindPicture(replay);
        }

        void Resume(GameContext replay)
        {
            Live.Simulator.Activate();
            ShowMatch();
        }
    }
}
