using System.Collections;
using Velmora.GUI;

namespace Zentoro.GUI;

/// <summary>Presents the end of a match step by step: the result, the final blow, the scoreboard, and the way on.</summary>
public sealed class GUIViewGameOver : GUIContextView
{
    [Authored] internal float _resultDelay = 1;
    [Authored] internal float _replayDelay = 2;
    [Authored] internal float _statisticsDelay = 5;
    [Authored] internal float _exitButtonDelay = 1.5f;
    [Authored] internal UIRect _exitButton = null!;

    /// <summary>Lies over the world until the final blow is replayed.</summary>
    [Authored] internal UIGroup _fader = null!;

    public void OnExitClick() => Close();

    protected override void OnOpen()
    {
        StartRoutine(Sequence((Gameplay)Game));
        Log.Info("START GAME OVER SEQUENCE {0}", Context?.Name);
    }

    protected override void OnClose() => StopAllRoutines();

    private IEnumerator Sequence(Gameplay gameplay)
    {
        _exitButton.SetActive(false);
        Owner.Close<GUIViewStatistics>();
        yield return WaitFor.Seconds(_resultDelay);

        var result = Open<GUIViewFinalResult>();
        yield return WaitFor.Seconds(_replayDelay);

        _fader.Alpha = 0;
        if (gameplay.TryShowFinalBlowReplay() is { } replay)
        {
            result?.ShowPlayer(gameplay.LastKiller);
            yield return replay;
        }

        yield return WaitFor.Seconds(_statisticsDelay);

        Open<GUIViewGameOverStatistics>(gameplay.MainContext)?.ShowFader = false;
        yield return WaitFor.Seconds(_exitButtonDelay);

        _exitButton.SetActive(true);
    }
}
