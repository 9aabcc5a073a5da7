using Velmora.GUI;
using static Velmora.Content.Kit;
using static Velmora.Content.MenuKit;

namespace Velmora.Content;

/// <summary>The character selection: the roster on the left, and on the right the browsed character with its skins.</summary>
internal static class CharacterScreen
{
    private static ECharacter[] Roster => Enum.GetValues<ECharacter>();

    public static Node Build()
    {
        var view = new GUIViewCharacterSelection
        {
            _characterDetail = new(),
            _selectSound = Sound(Sounds.UiSelect),
            _selectedSound = Sound(Sounds.UiConfirm),
        };
        var skinSlots = Skin.All.CountBy(skin => skin.Character).Max(count => count.Value);
        return View(
                Shade(),
                Turntable(),
                Header(Title("Characters")),
                Column(Roster.Select(_ => CharacterCard(new()).Grow())).Gap(12).Width(176).Rect(out view._charactersRoot)
                    .Beside(Anchor.Left),
                Panel(
                        Details(view._characterDetail),
                        Spacer(),
                        Overline("Skins"),
                        ScrollRow(out view._skinsRoot, Enumerable.Range(0, skinSlots).Select(_ => SkinCard(new()))).Height(184)
                            .Get(out view._skinsScrollRect).Set<UIStackLayout>(row => row.Spacing = 8),
                        PrimaryButton("SELECT", out view._selectButton).Height(56).FontSize(22).Label(out view._selectButtonText),
                        Chip(Icon(Icons.Check).Tint(Theme.Health), Heading("In use").Tint(Theme.Health)).Height(56)
                            .Rect(out view._selectedGroup))
                    .Tint(Theme.Panel.WithAlpha(0.96f)).Padding(24).Width(352).Solid()
                    .Beside(Anchor.Right).PopsIn())
            .With(view).HandlesBack();
    }

    /// <summary>Pins a panel to one side of the screen, from below the bar down to the margin.</summary>
    private static Node Beside(this Node panel, Vector2 edge) => panel
        .Along(edge, Theme.Margin, ends: (ContentTop + Theme.Margin) / 2)
        .Set<UIRect>(rect => rect.AnchoredPosition -= Vector2.UnitY * (ContentTop - Theme.Margin) / 2);

    private static Node CharacterCard(GUIWidgetAgentInfo entry) =>
        Entry(entry, figureHeight: 340, Heading("", out entry._name).FontSize(18));

    private static Node SkinCard(GUIWidgetAgentInfo entry) =>
        Entry(entry, figureHeight: 216, Caption("", out entry._name).FontSize(13).Tint(Theme.Text).Wrapped()).Width(96);

    private static Node Entry(GUIWidgetAgentInfo entry, float figureHeight, Node name) => Selectable(
            Card(Theme.Shield,
                Portrait(figureHeight, out entry._icon).Fill(2, 6, 2, 2),
                Box(Theme.Ground.WithAlpha(0), Theme.Cut).FadingTo(Theme.Ground).Height(72).Along(Anchor.Bottom),
                name,
                Mark(Icons.Cart, Theme.Action).Rect(out entry._notOwnedGroup),
                Mark(Icons.Lock, Theme.Quiet).Rect(out entry._lockedGroup)).Padding(10, 8),
            entry)
        .With(entry);

    private static Node Mark(Sprite icon, Color color) =>
        Row(Icon(icon, 16).Tint(color)).Centered().Size(26).Background(Theme.Ground.WithAlpha(0.85f), cut: 0)
            .At(Anchor.TopRight, 4, 4);

    private static Node Details(GUIWidgetAgentInfo detail)
    {
        var sheets = Roster
            .ToDictionary(character => Skin.DefaultOf(character).Id, character => Sheet(CharacterRules.Of(character)));
        return Column(
                Title("", out detail._name).FontSize(36),
                Paragraph("", out detail._description).Tint(Theme.Quiet).Height(48).Align(Anchor.TopLeft),
                Divider(),
                Column(sheets.Values))
            .With(detail).With(new SheetSwitch { Detail = detail, Sheets = sheets });
    }

    /// <summary>How a character plays, measured against the best of the roster.</summary>
    private static Node Sheet(CharacterRules rules)
    {
        Node Stat(string name, Color color, Func<CharacterRules, float> measure)
        {
            var bar = Bar(color, out var fill).Height(6).Grow();
            fill.FillAmount = measure(rules) / Roster.Select(CharacterRules.Of).Max(measure);
            var figure = measure(rules).ToString("0.#", Configuration.TextFormatProvider);
            return Row(Overline(name).Width(72), bar, Strong(figure).FontSize(14).Width(32).Align(Anchor.Right));
        }

        return Column(
            Stat("Health", Theme.Health, it => it.Health),
            Stat("Shield", Theme.Shield, it => it.Shield),
            Stat("Speed", Theme.Action, it => it.Speed.AsFloat),
            Row(rules.Abilities.Select(Ability)).Padding(0, 8, 0, 0)).Gap(6).Padding(0, 4).Hidden();
    }

    private static Node Ability(EAbility ability)
    {
        var (icon, name) = AbilityTiles.LookOf(ability);
        return Chip(Icon(icon, 20).Tint(Theme.Accent), Strong(name).FontSize(14)).Height(36).Grow();
    }

    /// <summary>Shows the sheet of the character that the detail panel names.</summary>
    private sealed class SheetSwitch : Behaviour
    {
        [Authored] public GUIWidgetAgentInfo Detail = null!;
        [Authored] public Dictionary<string, Node> Sheets = [];

        protected override void LateUpdate()
        {
            foreach (var (itemID, sheet) in Sheets)
                sheet.SceneObject.SetActive(itemID == Detail.ItemID);
        }
    }
}
