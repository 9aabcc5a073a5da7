using Zentoro.GUI;
using static Velmora.Content.Kit;
using static Velmora.Content.MatchGui;
using State = Sim.EGameplayState;

namespace Velmora.Content;

/// <summary>What explains a match: its goal, the keys, a siege's meltdown, and that a replay is one.</summary>
internal static class GuideScreen
{
    public static Node Build()
    {
        static Node Notice(Color color, Node title, Node text) =>
            Ribbon(Column(title.Tracking(0.16f).Tint(color), text.FontSize(17)), color, width: 900, height: 72)
                .At(Anchor.Top, 0, 92).Hidden();

        var view = new GuideView();
        var keys = Column(ControlsGuide.Essentials()).Padding(16, 12).Width(232).Background(Glass).PopsIn();
        return View(
            Notice(Theme.Accent, Title("", out view.Mode), Strong("", out view.Goal)).Rect(out view.Briefing),
            Notice(Theme.Danger, Title("Meltdown"), Strong("The reactor burns both bases. The weaker one falls first."))
                .Sounding(Sounds.LaserStart, Mixer.Effects).Rect(out view.Meltdown),
            DisplayScreen.ScoreTag(Icons.Player, Theme.Text, "You").At(Anchor.Top, -104, 63).Hidden().Rect(out view.OwnScore),
            keys.At(Anchor.TopLeft, Margin, 176).Hidden().Rect(out view.Keys),
            FlowScreens.ReplayTag("Replay", Theme.Action).At(Anchor.Top, 0, 92).Hidden().Rect(out view.Replay)).With(view);
    }
}

/// <summary>Shows each of the guide's notices at its time.</summary>
internal sealed unsafe class GuideView : GUIContextView
{
    private const float BriefingSeconds = 4;
    private const float KeysSeconds = 6;
    private const float MeltdownSeconds = 7;

    [Authored] public UIRect Briefing = null!;
    [Authored] public UIText Mode = null!;
    [Authored] public UIText Goal = null!;
    [Authored] public UIRect OwnScore = null!;
    [Authored] public UIRect Keys = null!;
    [Authored] public UIRect Meltdown = null!;
    [Authored] public UIRect Replay = null!;

    protected override void OnSetContext() => (Mode.Text, Goal.Text) = Modes.BriefingOf(Context!.Info.GameplayAsset.Settings);

    protected override void OnTick(float deltaTime)
    {
        if (Context is null)
            return;

        var match = Context.Frame.Gameplay;
        var isLive = !Context.IsReplay && match->State <= State.RoundProgress;
        var seconds = match->State < State.RoundProgress ? 0 : match->RoundTime.AsFloat;
        var isSiege = match->AbstractController is Sim.GameplayControllerResources;

        OwnScore.SetActive(isLive && match->State >= State.RoundStart && Owner.IsOpen<GUIViewGameplay>());
        Briefing.SetActive(isLive && seconds < BriefingSeconds);
        Keys.SetActive(isLive && seconds < KeysSeconds && !Application.IsMobilePlatform);
        Meltdown.SetActive(isLive && isSiege && seconds - ReactorPlan.MeltdownSecond is >= 0 and < MeltdownSeconds);

        // The kill camera and the final blow have captions of their own.
        Replay.SetActive(Context.Name is Gameplay.LocalReplayName or Gameplay.RoundReplayName);
    }
}
