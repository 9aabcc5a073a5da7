using System.Collections;
using Zentoro.GUI;

namespace Zentoro;

// What all replays share: one routine at a time, and the hand-over of the picture from the match to a replay and back.
public sealed partial class Gameplay
{
    public const string LocalReplayName = "LocalReplay";
    public const string KillCameraName = "KillCamera";
    public const string FinalBlowName = "FinalBlow";
    public const string RoundReplayName = "RoundReplay";

    /// <summary>
    /// Seconds that a replay keeps away from a spawn, a despawn or the start of the match; also the shortest replay.
    /// </summary>
    internal const float ReplayMargin = 0.25f;

    private Routine? _replayRoutine;

    /// <summary>Replays are only staged while there is a match.</summary>
    private GameContext Live => MainContext!;

    private ReplayManager Replays => Live.Replays;

    private ReplaySettings ReplaySettings => Live.Register.GameplaySettings.Replay;

    private bool CanStageReplay => MainContext is { IsReplay: false } && _replayRoutine is not { IsRunning: true };

    public void StopAllReplays()
    {
        MainContext?.Replays.StopAllReplays();
        StopReplayRoutine();
    }

    public void StopReplayRoutine()
    {
        _replayRoutine?.Stop();
        _replayRoutine = null;
    }

    /// <summary>Shows the arena, unless the local player is alive to look through.</summary>
    public void TryActivateSpectatorCamera()
    {
        if (MainContext?.Register.LocalAgent is { IsAlive: true })
            return;

        Camera.Activate(ECamera.Spectator);
        ToggleKillCameraWidgets(false);
    }

    /// <summary>Reports a replay that has strayed from the match. It needs <see cref="Simulator.CalculateChecksums"/>.</summary>
    private static void CompareChecksums(GameContext match, GameContext replay)
    {
        var number = replay.Simulator.VerifiedFrameNumber;
        var expected = match.Simulator.GetChecksum(number);
        var actual = expected == 0 ? 0 : replay.Simulator.Game.Frames.Verified?.CalculateChecksum() ?? 0;
        if (actual != 0 && actual != expected)
            Log.Error(ELogGroup.Core, "[{0}] Different checksums in replay! Game: {1} - Replay: {2}", number, expected, actual);
    }

    /// <summary>Shows a replay's views as this player saw them.</summary>
    private static void Follow(GameContext replay, Sim.EntityRef player)
    {
        replay.Register.SetLocalPlayer(player);
        replay.Entities.Synchronize();
    }

    private Routine? Stage(IEnumerator steps) => _replayRoutine = StartRoutine(steps);

    private IEnumerator WatchWhile(GameContext? replay, Func<GameContext, bool> goesOn)
    {
        while (replay is not null && goesOn(replay))
        {
            CompareChecksums(Live, replay);
            yield return null;
        }
    }

    private IEnumerator WatchUntilFade(GameContext? replay, float fade) =>
        WatchWhile(replay, context => Replays.GetSecondsToEnd(context) > fade + 0.1f);

    private IEnumerator WatchToEnd(GameContext? replay) => WatchWhile(replay, Replays.IsReplayPlaying);

    private void HideMatch()
    {
        Live.Entities.DestroyAllInstances();
        Live.Entities.Deactivate();
    }

    private void ShowMatch()
    {
        Live.Entities.Activate();
        Live.Entities.Synchronize();
        BindPicture(Live);
    }

    private void BindPicture(GameContext context)
    {
        Camera.SetContext(context);
        GUI.SetContext(context);
    }

    private void ToggleKillCameraWidgets(bool isOn) => GUI.Find<GUIViewGameplay>()?.ToggleKillCameraReplayWidgets(isOn);

    private WaitForSeconds? FadeToBlack(float duration, bool blockInput)
    {
        GUI.Open<GUIViewGameplayFader>()?.FadeIn(duration, blockInput);
        return WaitFor.Seconds(duration);
    }

    private WaitForSeconds? FadeFromBlack(float duration, bool blockInput)
    {
        GUI.Find<GUIViewGameplayFader>()?.FadeOut(duration, blockInput);
        return WaitFor.Seconds(duration);
    }

    /// <summary>
    /// A routine's hold on the screen and on the replay manager's events. Disposing it undoes both, and that happens however the
    /// routine ends: one that is stopped half-way leaves neither its handlers nor a black screen behind.
    /// </summary>
    private sealed class Staging : IDisposable
    {
        private readonly ReplayManager _replays;
        private readonly Action<GameContext> _onStarted;
        private readonly Action<GameContext> _onFinished;
        private readonly GUIView?[] _views;

        /// <param name="views">Those that the routine may open.</param>
        public Staging(
            ReplayManager replays, Action<GameContext> onStarted, Action<GameContext> onFinished, params GUIView?[] views)
        {
            (_replays, _onStarted, _onFinished, _views) = (replays, onStarted, onFinished, views);
            replays.OnReplayStarted += onStarted;
            replays.OnReplayFinished += onFinished;
        }

        public void Dispose()
        {
            _replays.OnReplayStarted -= _onStarted;
            _replays.OnReplayFinished -= _onFinished;
            foreach (var view in _views)
                view?.Close();
        }
    }
}
