using Zentoro.GUI;
using static Velmora.Content.Kit;
using State = Sim.EGameplayState;

namespace Velmora.Content;

/// <summary>The GUI scene that every match loads.</summary>
public static class MatchGui
{
    public const string SceneName = "GameplayGUI";

    /// <summary>The distance of the display's panels from the edge of the screen.</summary>
    internal const float Margin = 24;

    /// <summary>For plates over the world, which shows through a little.</summary>
    internal static readonly Color Glass = Theme.Ground.WithAlpha(0.78f);

    internal static void Register() => World.RegisterScene(SceneName, scene => scene.Add(Build()));

    private static SceneObject Build()
    {
        var gui = new GameplayGUI();
        var root = Gui(gui,
            MarkerScreen.Build().Get(out GUIView markers),
            FeedbackScreens.FloatingText().Get(out GUIView floatingText),
            TouchScreens.MobileInput(),
            DisplayScreen.Build().Get(out GUIView display),
            FeedbackScreens.Feed().Get(out GUIView feed),
            FeedbackScreens.Powerups().Get(out GUIView powerups),
            GuideScreen.Build().Get(out GUIView guide),
            FlowScreens.WaitingForPlayers().Get(out GUIView waiting),
            FlowScreens.Warmup(),
            FlowScreens.KillCamera(),
            FlowScreens.SpectatorCamera(),
            FlowScreens.FinalBlow(),
            Dialogs.Loading(),
            Dialogs.Fader(new GUIViewGameplayFader()),
            ScoreboardScreens.InMatch(),

            // Over the touch controls and the scoreboard, or its buttons could not be reached.
            OverlayScreen.Build().Get(out GUIView overlay),
            ScoreboardScreens.GameOver(),
            ResultScreens.FinalResult(),
            ResultScreens.GameOver(),
            RewardsScreen.Match(),
            FlyoverScreen.Build().Get(out GUIView flyovers),
            MatchmakingScreen.Create(),
            ProfilerGraphs.Build(),
            FlowScreens.Menu(),
            DebugScreens.Info(),
            DebugScreens.LagSimulation(),
            OptionsScreens.Match(),
            TouchScreens.LayoutCustomization(),
            Dialogs.YesNo(),
            Dialogs.Ok(),
            Dialogs.Error());

        gui._defaultViews = [feed, floatingText, guide, overlay, flyovers];
        gui._stateViews =
        [
            new() { State = State.WaitForPlayers, Views = [waiting] },
            new() { State = State.RoundStart, Views = [display, markers, powerups] },

            // Only this opens the display again after a kill camera has closed it.
            new() { State = State.RoundProgress, Views = [display, markers, powerups] },
        ];
        return root;
    }
}
