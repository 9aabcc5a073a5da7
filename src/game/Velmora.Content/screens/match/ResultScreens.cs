using Zentoro.GUI;
using static Velmora.Content.Cues;
using static Velmora.Content.Kit;
using static Zentoro.GUI.GUIViewFinalResult;

namespace Velmora.Content;

/// <summary>The end of a match.</summary>
internal static class ResultScreens
{
    /// <summary>The result lands in the middle, and withdraws to the top before the replay and the standings.</summary>
    public static Node FinalResult()
    {
        var view = new GUIViewFinalResult { _setups = [new(), new(), new(), new()] };
        var lastKiller = Strong("", out view._playerName).FontSize(24).Outlined()
            .Add(Icon(Icons.Skull, 24).Tint(Theme.Action).At(Anchor.Left, -32));
        var arrival = Cue(2.1f)
            .Scaling((0, 1.7f), (0.14f, 0.96f), (0.26f, 1), (1.6f, 1.03f), (2.1f, 0.62f))
            .Sliding(-Vector2.UnitY, (1.6f, 320), (2.1f, 76))
            .Fading((0, 0), (0.1f, 1));
        var stage = Area(
            Verdict(view._setups[0], EResult.Victory, Theme.Action, Sounds.Victory, Speech.Victory),
            Verdict(view._setups[1], EResult.Defeat, Theme.Danger, Sounds.Defeat, Speech.Defeat),
            Verdict(view._setups[2], EResult.Draw, Theme.Accent, Sounds.Reward, Speech.Draw),
            // Teams are first ranked at the first kill, so a match without one has no result. To the players that is a draw.
            Verdict(view._setups[3], EResult.None, Theme.Accent, Sounds.Reward, Speech.Draw),
            lastKiller.At(Anchor.Center, 16, -120));
        return View(stage.At(Anchor.Top).Plays(arrival)).With(view);
    }

    public static Node GameOver()
    {
        var view = new GUIViewGameOver { _statisticsDelay = 2.5f, _exitButtonDelay = 1 };
        var whistle = Ribbon(Column(Title("Match over").FontSize(48).Tracking(0.2f)), Theme.Text, width: 960, height: 88);
        var exit = PrimaryButton("Continue", out _).FontSize(20).Tracking(0.12f).Size(280, 56).PopsIn();
        return View(
                Area(
                    Vignette(Theme.Ground.WithAlpha(0.85f), 240),
                    whistle.At(Anchor.Center, 0, 40).Plays(Cue(view._resultDelay).Passing(fadeOut: 0.15f)))
                    .Fill().Group(out view._fader),
                exit.At(Anchor.Bottom, 0, 48).OnClick<GUIViewGameOver>(over => over.OnExitClick()).Rect(out view._exitButton))
            .With(view);
    }

    private static Node Verdict(ResultSetup setup, EResult result, Color color, AudioClip fanfare, AudioClip voice)
    {
        static Node Score(out UIText label, out UIImage plate) =>
            Badge("0", Theme.Quiet, out label).FontSize(36).Size(96, 48).Image(out plate);

        setup.Result = result;
        var words = Column(
            Title($"{(result == EResult.None ? EResult.Draw : result)}").FontSize(96).Tracking(0.14f).Tint(color).Height(104),
            Row(
                Score(out setup.PlayerTeamScore, out setup.PlayerTeamFill),
                Heading("vs").FontSize(22).Tint(Theme.Quiet),
                Score(out setup.EnemyTeamScore, out setup.EnemyTeamFill)).Gap(16).Padding(0, 0, 0, 12));
        var shock = Ring(color, 300, 6).Plays(Cue(0.7f).Scaling((0.1f, 0.4f), (0.7f, 3.4f)).Fading((0.1f, 0.9f), (0.7f, 0)));
        return Area(shock, Ribbon(words, color, width: 1500, height: 192))
            .Sounding(fanfare, Mixer.Effects).Sounding(voice, Mixer.Voices, delay: 0.4f).Rect(out setup.GUIGroup).Hidden();
    }
}
