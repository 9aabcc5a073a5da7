using System.Collections;
using Zentoro.GUI;

namespace Zentoro;

// The replays for which the match has states of its own.
public sealed partial class Gameplay
{
    /// <summary>Fills the replay state with the end of the round, as the local player saw it.</summary>
    public unsafe void TryShowRoundReplay()
    {
        if (CanStageReplay)
            Stage(RoundReplayRoutine(Live.Frame.Gameplay->CurrentStateTimeout.AsFloat, ReplaySettings.Round.Fade));
    }

    /// <summary>No mode picks a best play, so this state passes with the match left on screen.</summary>
    public void TryShowPlayOfTheGameReplay()
    {
        if (CanStageReplay)
            Log.Warning(ELogGroup.Replay, "There is no play of the game to show.");
    }

    private IEnumerator RoundReplayRoutine(float length, float fade)
    {
        if (!Replays.CanReplay(GetCurrentTime() - length, length))
            yield break;

        var player = Live.Register.LocalPlayer;
        using var staging =
            new Staging(Replays, started => Follow(started, player), _ => ShowMatch(), GUI.Find<GUIViewGameplayFader>());
        yield return FadeToBlack(fade, blockInput: true);

        HideMatch();
        var replay = Replays.StartReplayWithShift(RoundReplayName, length - fade, shift: fade, keepContextActive: false);
        FadeFromBlack(fade, blockInput: true);
        yield return null;

        if (replay is null)
        {
            ShowMatch();
        }
        else if (!replay.IsDeinitialized)
        {
            BindPicture(replay);
            GUI.Find<GUIViewGameplay>()?.SetContext(Live);
        }

        yield return WatchUntilFade(replay, fade);
        yield return FadeToBlack(fade, blockInput: false);
        yield return WatchToEnd(replay);
        yield return FadeFromBlack(fade, blockInput: false);
    }
}
