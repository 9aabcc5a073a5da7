/*
 * Builds a set of sample views out of the kit's parts, together with the kit's own dialogs, for
 * the gallery scenarios to open, click and photograph. Views returns them all, and the private
 * methods each build one screen or a piece of one. The nested view classes are the types by which
 * a screen is opened, by a button or by a scenario, and found again. Scenarios find controls by
 * their visible text, so a changed label, option or row count here can break a scenario.
 */
using Velmora.Content;
using Zentoro.GUI;
using static Velmora.Content.Kit;

namespace Velmora.Scenarios;

/// <summary>Screens that show every part of the kit.</summary>
internal static class Gallery
{
    /// <summary>
    /// Builds new nodes on each call. Scenarios hand over the method itself and not its result, so
    /// a stage can make views of its own.
    /// </summary>
    public static Node[] Views() =>
    [
        Home(), Parts(), SignIn(), Dialogs.Loading(), Dialogs.Blocking(), Dialogs.YesNo(), Dialogs.Ok(), Dialogs.Error(),
    ];

    /// <summary>
    /// The buttons for signing in and for the parts open their views by type, so both types must be
    /// attached to a view in the same set. The other buttons only need to be there to be seen and
    /// clicked.
    /// </summary>
    private static Node Home() => View(
            Box(Color.Hex(0x16204A)).FadingTo(Color.Hex(0xB0708A)).Fill(),
            TopBar(
                Title("Velmora").Tracking(0.2f).Grow(),
                Price(Icons.Coin, Theme.Action, "2,450"),
                Price(Icons.Gem, Theme.Premium, "120"),
                Space(12),
                IconButton(Icons.Cart, "Shop", out _),
                IconButton(Icons.Trophy, "Leaderboard", out _),
                IconButton(Icons.Login, "Sign in", out _).Opens<SignInView>(),
                IconButton(Icons.Settings, "Parts", out _).Opens<PartsView>()),
            Column(PlayerCard(), Party()).Gap(16).Width(320).At(Anchor.TopLeft, Theme.Margin, 96),
            Column(Display("Victory").Outlined(), Strong("Marrow").Tint(Theme.Danger).Outlined()).Centered().At(Anchor.Center),
            Button("Characters", out _).WithIcon(Icons.Characters).Tint(Theme.Panel).Size(240, 56)
                .At(Anchor.BottomLeft, Theme.Margin, Theme.Margin),
            Column(
                    Panel(Overline("Game mode"), Title("Team deathmatch"), Body("Skydeck · 4 against 4").Tint(Theme.Quiet))
                        .Gap(4).Clickable(out _),
                    HeroButton("Play", out _))
                .Gap(16).Width(320).At(Anchor.BottomRight, Theme.Margin, Theme.Margin))
        .With(new HomeView());

    /// <summary>
    /// Arguments are evaluated from left to right, so Bar has already handed out its fill when
    /// Filled receives it. The amount of 0.64 matches the caption: 640 of 1,000.
    /// </summary>
    private static Node PlayerCard() => Row(
            Badge("12", Theme.Action, out _).Size(64),
            Column(Strong("SwiftFalcon").FontSize(22), Filled(Bar(Theme.Accent, out var bar), bar, 0.64f),
                Caption("640 / 1,000 XP")).Grow())
        .Gap(16).Padding(16, 12).Background(Theme.Panel);

    /// <summary>
    /// The second name mixes Cyrillic with an accented Latin letter, so the picture also shows text
    /// beyond plain ASCII.
    /// </summary>
    private static Node Party() => Panel(
        Row(Heading("Party").FontSize(16).Grow(), Caption("Code 4821")),
        ListRow(Icon(Icons.Crown, 20).Tint(Theme.Action), Strong("SwiftFalcon")),
        ListRow(Icon(Icons.Ready, 20).Tint(Theme.Health), Strong("Железный Éclair")),
        QuietButton("Invite", out _).WithIcon(Icons.Plus).Height(40));

    private static Node Parts() =>
        Page("Gallery", Tabs(out _, ("Controls", Controls()), ("Lists", Lists()), ("Cards", Cards())).Grow())
        .With(new PartsView()).HandlesBack();

    /// <summary>
    /// Holds enabled and disabled variants side by side. The slider runs from -1 to 1, so its
    /// middle is 0 and a knob at three quarters stands for 0.5. Options count from zero in the
    /// order given, which makes "High" and "Asia" both number 2.
    /// </summary>
    private static Node Controls() => Row(
        Panel(
            Heading("Settings"),
            Divider(),
            Setting("Quality", Switch(out _, "Low", "Mid", "High", "Ultra")),
            Setting("Volume", Slider(-1, 1, out _)),
            Setting("Vibration", OnOff(out _)),
            Setting("Region", Dropdown(out _, "Europe", "America", "Asia")),
            Setting("Nickname", Field("Nickname", out _)),
            Checkbox("I have read the rules of the arena", out _),
            Checkbox("Not for you to choose", out _).Disabled()).Padding(24).Grow(3),
        Panel(
            Heading("Buttons"),
            Divider(),
            ButtonRow(PrimaryButton("Buy", out _), PrimaryButton("Sold", out _).Disabled()),
            ButtonRow(Button("Edit", out _).WithIcon(Icons.Edit), DangerButton("Leave", out _)),
            ButtonRow(QuietButton("Later", out _), LinkButton("Privacy", out _).WithIcon(Icons.Link)),
            ToggleButton("Ready up", "Ready", out _),
            Space(8),
            Paragraph("Text can be <b>bold</b>, <color=#2DE2E6>coloured</color> or <size=130%>large</size>, and wraps.").Rich(),
            Row(Spinner(), Filled(Dial(Theme.Health, 40, 6, out var dial), dial, 0.7f),
                Ring(Theme.Text, 40, 2), Disc(Theme.Shield, 40))
                .Gap(16)).Gap(12).Padding(24).Grow(2)).Gap(16).Stretched();

    /// <summary>
    /// Shows a filled list next to an empty one. A scenario clicks the row of the thirtieth player,
    /// so the range must not become shorter.
    /// </summary>
    private static Node Lists() => Row(
        Panel(Heading("Most wins"), ScrollColumn(out _, Enumerable.Range(1, 30).Select(Entry)).Grow()).Grow(3),
        Panel(Heading("Friends"), EmptyState(Icons.Empty, "Nobody is online just now.").Grow()).Grow(2)).Gap(16).Stretched();

    /// <summary>
    /// The score falls by 7 with each rank, from 393 for the first to 190 for the thirtieth, and
    /// the first three ranks stand out by their colour.
    /// </summary>
    private static Node Entry(int rank) => ListRow(
        Strong($"{rank}").Tint(rank <= 3 ? Theme.Action : Theme.Quiet).Width(32), Strong($"Player {rank}").Grow(),
            Strong($"{400 - 7 * rank}"))
        .Clickable(out _);

    private static Node Cards() => ScrollRow(out _,
        Item("Bastion", Icons.Shield, Theme.Action).Width(320),
        Item("Wisp", Icons.Lightning, Theme.Premium).Width(320),
        SidewaysGrid(2, 240, 246,
            Item("Ember", Icons.Fire, Theme.Danger),
            Item("Frost", Icons.Frost, Theme.Shield),
            Item("Verdant", Icons.Heart, Theme.Health),
            Item("Neon", Icons.Star, Theme.Accent),
            Item("Solar", Icons.Crown, Theme.Action)));

    private static Node Item(string name, Sprite icon, Color color) =>
        Card(color, Shape(icon, color).Grow(), Heading(name), Caption("Skin"),
            Price(Icons.Coin, Theme.Action, "1,200").Height(32))
            .Gap(4).Clickable(out _);

    /// <summary>
    /// The order of the fields matters: a scenario types the address, presses Tab, types the
    /// password, and then reads the inputs back in that order.
    /// </summary>
    private static Node SignIn() => Form(DialogHeader("Sign in"), "Sign in",
        [Paragraph("Enter your e-mail address and password."), Field("E-mail", out _), PasswordField("Password", out _)],
        new SignInView()).HandlesBack();

    /// <summary>
    /// The minimum width keeps chips with short and long amounts, such as "120" and "2,450", from
    /// falling below a common size.
    /// </summary>
    private static Node Price(Sprite icon, Color color, string amount) =>
        Chip(Icon(icon, 20).Tint(color), Strong(amount)).MinWidth(112);

    /// <summary>
    /// Sets the fill and returns the whole meter, so that a partly filled bar or dial can be
    /// written inside one expression. The fill has to be the image that the same meter handed out,
    /// or another one changes.
    /// </summary>
    private static Node Filled(Node meter, UIImage fill, float amount)
    {
        fill.FillAmount = amount;
        return meter;
    }

    /// <summary>
    /// Adds nothing to its base class: the type alone tells this screen from the others.
    /// </summary>
    public sealed class HomeView : GUIView;

    public sealed class PartsView : GUIView;

    public sealed class SignInView : GUIViewForm
    {
        /// <summary>
        /// Nothing here ends the processing, so the form stays busy until a scenario calls
        /// StopProcessing, which leaves time to check and photograph that state.
        /// </summary>
        protected override void OnConfirmButton() => StartProcessing();
    }
}
