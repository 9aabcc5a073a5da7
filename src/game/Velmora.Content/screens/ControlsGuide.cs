/*
 * Builds the list of controls as rows, each with an action's name and one or more key caps. Create
 * uses fixed wording on a mobile platform and otherwise reads the keyboard mapping from the
 * settings; the full list and Essentials both take their first rows from Basics, so they stay in
 * step. Key names become text while the nodes are built, so a later change of the mapping shows
 * only in a newly built guide.
 */
using static Velmora.Content.Kit;

namespace Velmora.Content;

/// <summary>What to press for what, read from the key table.</summary>
internal static class ControlsGuide
{
    public static Node Create() => Application.IsMobilePlatform ? ForTouch() : ForKeys(SettingsContent.Game.KeyboardMapping);

    /// <summary>The few lines that somebody needs in their first seconds.</summary>
    public static Node Essentials() => Column(Basics(SettingsContent.Game.KeyboardMapping)).Gap(4);

    public static Node KeyCap(KeyboardMapping key) => KeyCap(NameOf(key));

    private static Node ForTouch() => Column(
        Line("Move", "Left thumb"),
        Line("Aim", "Right thumb"),
        Line("Fire", "On target"),
        Line("Jump", "Double tap"),
        Line("Weapons", "Swap button"));

    private static Node ForKeys(KeyboardMappingSettings keys) => Column(
    [
        .. Basics(keys),
        Line("Reload", keys.Reload),
        Line("Weapons", $"{NameOf(keys.Weapon1)} - {NameOf(keys.Weapon8)}", "Wheel"),
        Line("Next weapon", "Right button"),
        Line("Instant replay", keys.ToggleLocalReplay),
        Line("Scores", keys.ShowGameplayStatistics),
        Line("Menu", keys.BackAction),
        Line("Free the pointer", keys.LockCursor),
    ]).Gap(5);

    private static Node[] Basics(KeyboardMappingSettings keys) =>
    [
        Line("Move", keys.MoveForward, keys.StrafeLeft, keys.MoveBackward, keys.StrafeRight),
        Line("Aim and fire", "Mouse"),
        Line("Jump", keys.Jump),
        Line("Sprint", keys.Sprint),
        Line("Abilities", keys.UseAbility2, keys.UseAbility1),
    ];

    /// <summary>
    /// Mapped keys come here, become strings through NameOf and go on to the overload that draws
    /// the caps. A row that mixes keys with other words has to pass strings itself, as "Weapons"
    /// does.
    /// </summary>
    private static Node Line(string action, params KeyboardMapping[] keys) => Line(action, [.. keys.Select(NameOf)]);

    private static Node Line(string action, params string[] caps) =>
        Row([Body(action).Tint(Theme.Quiet).Grow(), .. caps.Select(KeyCap)]).Gap(4);

    /// <summary>
    /// Height and minimum width are both 28, so a short name gets a square cap and a longer one
    /// such as Enter widens it.
    /// </summary>
    private static Node KeyCap(string name) =>
        Row(Strong(name).FontSize(14)).Centered().Padding(8, 0).MinWidth(28).Height(28)
            .Background(Theme.Raised, cut: 5).Border(Theme.Line);

    /// <summary>
    /// Return is renamed first; other codes lose "Digit" and "Left", so Digit1 reads 1 and
    /// LeftShift reads Shift. "Right" stays, which keeps the two shift keys apart.
    /// </summary>
    private static string NameOf(KeyboardMapping key) =>
        key.Code == KeyCode.Return ? "Enter" : key.Code.ToString().Replace("Digit", "").Replace("Left", "");
}
