/*
 * Builds the waiting screen of a quick match around one GUIViewGameplayMatchmaking, which receives
 * the message label and a seat. The seat is a template with a look for empty and one for taken,
 * laid over each other.
 */
using Zentoro.GUI;
using static Velmora.Content.Kit;

namespace Velmora.Content;

/// <summary>What the match scene shows until its room has filled.</summary>
public static class MatchmakingScreen
{
    private const float SeatSize = 64;

    public static Node Create()
    {
        // The view gets the message label, so the text given below is only what it starts with.
        var view = new GUIViewGameplayMatchmaking();
        return View(
                Backdrop(1).Tint(Theme.Dusk).FadingTo(Theme.Ground),
                ArenaPreviews.Backdrop(),
                Column(
                        Spinner(56),
                        Column(Overline("Quick match"), Display("SEARCHING FOR PREY", out view._message)).Centered(),
                        Row(Seat(out view._playerIcon)).Gap(12).Centered().Height(SeatSize),
                        Body("Bots take the seats that stay empty.").Tint(Theme.Quiet))
                    .Gap(32).Centered().At(Anchor.Center))
            .With(view);
    }

    /// <summary>
    /// Both plates fill the same square. The selected one lies in front at alpha 0, so a seat
    /// starts out deselected; raising that alpha covers the other plate.
    /// </summary>
    private static Node Seat(out GUIWidgetListButton seat)
    {
        seat = new GUIWidgetListButton();
        return Area(
                Plate(Theme.Panel, Theme.Line).Border(Theme.Line).Group(out seat._deselectedGroup),
                Plate(Theme.Accent, Theme.Ground).Group(out seat._selectedGroup, alpha: 0))
            .Size(SeatSize).Template(seat);
    }

    private static Node Plate(Color plate, Color ink) =>
        Row(Icon(Icons.Player, 40).Tint(ink)).Centered().Background(plate).Fill();
}
