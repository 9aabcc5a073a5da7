using Zentoro.GUI;
using static Velmora.Content.Kit;

namespace Velmora.Content;

/// <summary>The top left corner of a match.</summary>
internal static class OverlayScreen
{
    public static Node Build()
    {
        var view = new GUIViewGameplayOverlay();
        var buttons = Row(
            CornerButton(Icons.Menu, "Match menu", out view._menuButton),
            CornerButton(Icons.Podium, "Scoreboard", out view._statisticsButton));
        var figures = Row(Figure(out view._fpsText), Figure(out view._pingText));
        var warning = Row(Icon(Icons.Offline, 18).Tint(Theme.Ground), Strong("Bad connection").FontSize(14).Tint(Theme.Ground))
            .Gap(6).Padding(10, 0).Height(26).Background(Theme.Danger, Theme.SmallCut)
            .Rect(out view._badConnectionGroup).Hidden();
        return View(Column(Row(figures, buttons).Gap(4), Row(warning)).At(Anchor.TopLeft, MatchGui.Margin, 20)).With(view);
    }

    private static Node Figure(out UIText label) => Strong("", out label).FontSize(13).Outlined().MinWidth(48);

    /// <summary>Large enough for a thumb on a phone, and faint where keys do the same.</summary>
    private static Node CornerButton(Sprite icon, string name, out UIButton button) => Application.IsMobilePlatform
        ? IconButton(icon, name, out button).Size(60, 52).Background(MatchGui.Glass)
        : Row(Icon(icon, 16)).Centered().Size(32, 24).Background(MatchGui.Glass, cut: 6).Named(name)
            .Clickable(out button).Group(out _, alpha: 0.55f);
}
