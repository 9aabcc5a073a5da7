using Velmora.GUI;
using static Velmora.Content.Kit;
using static Velmora.Content.MenuKit;

namespace Velmora.Content;

/// <summary>What a newcomer wants to know, and the way to the other players.</summary>
internal static class DashboardScreen
{
    public static Node Build()
    {
        var controls = Panel(Heading("Controls"), Divider(), ControlsGuide.Create()).Padding(24).Gap(12);
        var guide = Column(controls.Grow()).Gap(16).Width(288);
        if (SettingsContent.Game.Links.Community is { IsSet: true } community)
            guide.Add(PrimaryButton("Join the community", out _).WithIcon(Icons.Chat)
                .OnClick<GUIViewDashboard>(_ => community.Open()));

        return View(Curtain(), Header(Title("Dashboard")), Below(Row(guide, Arsenal().Grow()).Gap(16).Stretched()))
            .With(new GUIViewDashboard()).HandlesBack();
    }

    private static Node Arsenal() => Panel(Heading("Arsenal"), Divider())
        .Add(Enum.GetValues<EWeapon>().Chunk(2).Select(pair => Row(pair.Select(Weapon)).Gap(12).Stretched().Grow()))
        .Padding(24).Gap(12);

    private static Node Weapon(EWeapon weapon)
    {
        var design = WeaponDesign.Of(weapon);
        return Row(
                Shape(Portraits.Weapon(weapon), Color.White).Grow(2),
                Column(Strong(design.Name).Tint(design.Color), Caption(design.Description).FontSize(13).Wrapped())
                    .Gap(2).Align(Anchor.Left).Grow(3))
            .Gap(12).Padding(12, 4).Stretched().Grow()
            .Background(Color.Lerp(Theme.Raised, design.Color, 0.22f)).FadingTo(Theme.Raised, horizontally: true);
    }
}
