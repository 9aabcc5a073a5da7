using Zentoro.GUI;
using static Velmora.Content.Kit;

namespace Velmora.Content;

/// <summary>The parts with which screens show who a player is.</summary>
public static class PlayerCards
{
    private static readonly AnimationClip Flash = new AnimationClip("Level up", 0.7f)
        .Scale("", Curve.Eased((0, 1), (1, 1.7f)))
        .Drive<UIGroup>("", (group, phase) => group.Alpha = 1 - phase);

    /// <summary>A square badge with the level, and the stars along its foot.</summary>
    public static Node Level(out GUIWidgetLevel widget)
    {
        widget = new GUIWidgetLevel();
        return Row(Title("1", out widget._levelText).FontSize(30).Tint(Theme.Ground)).Centered().Size(64)
            .Background(Theme.Action).FadingTo(Color.Hex(0xF28C1B)).Named("Level").With(widget)
            .Add(
                Row(Icon(Icons.Star, 13).Tint(Theme.Ground).Hidden().Object(out widget._star)).Gap(0).At(Anchor.Bottom, 0, 2),
                Box(Theme.Text, Theme.Cut).Fill().Group(out _).With(new ClipPlayer { Clip = Flash, PlayAutomatically = true })
                    .Hidden().Object(out widget._levelUpEffect));
    }

    /// <summary>The badge, beside the name over the way to the next level.</summary>
    public static Node Summary(GUIWidgetPlayer card, params IEnumerable<Node> besideName)
    {
        var experience = card._experience = new GUIWidgetValue { _showMaximum = true, _textFormat = "{0} XP" };
        return Row(
                Level(out card._level),
                Column(
                        Row(Strong("", out card._name).FontSize(22).Grow()).Height(28).Add(besideName),
                        Bar(Theme.Accent, out experience._fill).Height(6),
                        Caption("", out experience._text))
                    .Gap(6).Grow().With(experience))
            .Gap(16).With(card);
    }
}
