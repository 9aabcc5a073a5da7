using Velmora.GUI;
using Zentoro.GUI;
using static Velmora.Content.Cues;
using static Velmora.Content.Kit;
using static Velmora.Content.MatchGui;

namespace Velmora.Content;

/// <summary>The screens around the fighting: before a round, between two lives, and the menu.</summary>
internal static class FlowScreens
{
    /// <summary>How far above the bottom edge a caption stands clear of the display's panels.</summary>
    private const float CaptionHeight = 156;

    public static Node WaitingForPlayers()
    {
        var view = new GUIViewWaitingForPlayers();
        var text = Column(
            Row(Spinner(22), Title("Waiting for players").Tracking(0.12f)).Gap(12),
            Row(Icon(Icons.Players, 22).Tint(Theme.Accent), Strong("", out view._players).FontSize(22).Tint(Theme.Accent)));
        return View(Ribbon(text, Theme.Accent, width: 800, height: 88).At(Anchor.Bottom, 0, CaptionHeight)).With(view);
    }

    public static Node Warmup()
    {
        var countdown = new GUIWidgetCountdown { _voiceClips = [Speech.Fight, Speech.One, Speech.Two, Speech.Three] };
        var view = new GUIViewWarmup { _countdown = countdown, _startingText = "FIGHT" };
        var number = Area(Display("", out countdown._text).FontSize(120).Tracking(0.06f).Tint(Theme.Action).Outlined())
            .Plays(Slam(1, from: 2).Passing(fadeOut: 0.25f)).Get<ClipPlayer>(out countdown._countdown);
        var sounds = Area(
            new Node("Voice", new AudioSource { Group = Mixer.Voices }).With(countdown._voiceSound = new()),
            new Node("Tick", new AudioSource { Group = Mixer.Effects })
                .With(countdown._tickSound = new() { Clips = [Sounds.CountdownTick] }));
        return View(Area(Area(number, sounds).With(countdown)).At(Anchor.Center, 0, 110).Rect(out view._countdownGroup))
            .With(view);
    }

    public static Node KillCamera()
    {
        var view = new GUIViewKillCamera();
        var respawn = Column(Overline("Respawn"), Title("00:00", out view._respawnTime).Width(84)).Gap(0);
        return View(
            Vignette(Theme.Danger.WithAlpha(0.7f), 16),
            // Under the scores, where the kill feed on the right and the scoreboard on the left leave room.
            LowerThird("Kill cam", Theme.Danger, "Eliminated by", out view._killer, Box(Theme.Line).Size(1, 44), respawn)
                .At(Anchor.Top, 0, 100)).With(view);
    }

    public static Node SpectatorCamera()
    {
        var time = new GUIWidgetValue();
        var caption = Row(
            Dial(Theme.Accent, 52, 4, out time._fill).Add(Title("", out time._text).At(Anchor.Center)).With(time),
            Title("Respawning").Tracking(0.14f)).Gap(16);
        return View(Ribbon(Column(caption), Theme.Accent, width: 640, height: 76).At(Anchor.Bottom, 0, CaptionHeight))
            .With(new GUIViewSpectatorCamera { _respawnTimeWidget = time });
    }

    public static Node FinalBlow()
    {
        var view = new GUIViewFinalBlow();
        return View(
            Vignette(Theme.Ground.WithAlpha(0.8f), 200),
            LowerThird("Replay", Theme.Action, "Final blow by", out view._playerName).At(Anchor.Bottom, 0, 56)).With(view);
    }

    public static Node Menu()
    {
        static Node Entry(Node button, Sprite icon, Action<GUIViewGameplayMenu> click) => button.WithIcon(icon).OnClick(click);

        return Dialog(400, Theme.Accent,
                Column(Title("Menu"), Caption("The match goes on while you are here.")).Gap(2),
                Column(
                    Entry(PrimaryButton("Resume", out _), Icons.Play, menu => menu.OnBackClicked()),
                    Entry(Button("Options", out _), Icons.Settings, menu => menu.OnOptionsClicked()),
                    ButtonRow(
                        Entry(QuietButton("Lag test", out _), Icons.Signal, menu => menu.OnToggleLagClicked()),
                        Entry(QuietButton("Info", out _), Icons.Chart, menu => menu.OnToggleInfoClicked())).Gap(8)),
                Divider(),
                Entry(DangerButton("Leave game", out _), Icons.Exit, menu => menu.OnExitClicked()))
            .With(new GUIViewGameplayMenu()).HandlesBack();
    }

    /// <summary>Says that what is on screen is not live.</summary>
    public static Node ReplayTag(string tag, Color color)
    {
        var blink = new AnimationClip("Blink", 1, loop: true).Fading((0, 1), (0.5f, 0.15f), (1, 1));
        return Row(Disc(Theme.Ground, 8).Plays(blink), Heading(tag).FontSize(14).Tracking(0.12f).Tint(Theme.Ground))
            .Gap(6).Padding(12, 0).Height(24).Background(color, Theme.SmallCut);
    }

    /// <summary>Names the player whom a replay follows.</summary>
    private static Node LowerThird(string tag, Color color, string role, out UIText name, params IEnumerable<Node> more)
    {
        var who = Column(Overline(role), Strong("", out name).FontSize(26).MinWidth(160).MaxWidth(240)).Gap(0);
        return Column(ReplayTag(tag, color), Row([who, .. more]).Gap(20).Padding(24, 10).Background(Glass))
            .Centered().Align(Anchor.TopLeft).Gap(4).PopsIn();
    }
}
