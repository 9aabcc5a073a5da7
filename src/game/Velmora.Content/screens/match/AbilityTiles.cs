/*
 * Builds the two ability tiles of the match display and keeps them in step with the simulation.
 * Tile makes the AbilityTile widget before its nodes, so that the out arguments can write the
 * ring, icon and label straight into its fields. From then on OnTick reads the local agent's slot,
 * works out the ring's fill and the colours, and asks LookOf for the picture and name.
 */
using Zentoro.GUI;
using static Velmora.Content.Kit;

namespace Velmora.Content;

/// <summary>The local player's two abilities, each with its key and its cooldown.</summary>
internal static class AbilityTiles
{
    public static Node Build()
    {
        var keys = SettingsContent.Game.KeyboardMapping;
        return Row(Tile(slot: 1, keys.UseAbility2), Tile(slot: 0, keys.UseAbility1)).Gap(6);
    }

    public static (Sprite Icon, string Name) LookOf(EAbility ability) => ability switch
    {
        EAbility.Dash => (Icons.Run, "Dash"),
        EAbility.SelfHeal => (Icons.Health, "Heal"),
        EAbility.Shield => (Icons.Shield, "Shield"),
        _ => (Icons.Lightning, "Teleport"),
    };

    private static Node Tile(int slot, KeyboardMapping key)
    {
        var tile = new AbilityTile { Slot = slot };
        return Column(
                Dial(Theme.Accent, 42, 3, out tile.Charge).Add(Icon(Icons.Run, 22).Image(out tile.Symbol)),
                Strong("", out tile.Label).FontSize(13))
            .Centered().Gap(2).Size(72, DisplayScreen.PanelHeight).Background(MatchGui.Glass)
            .Add(ControlsGuide.KeyCap(key).At(Anchor.TopRight, -2, -14))
            .Group(out _, alpha: 0).With(tile);
    }
}

/// <summary>Follows one ability slot of the local agent. Its ring refills while the ability cools down.</summary>
internal sealed unsafe class AbilityTile : GUIWidget
{
    /// <summary>
    /// Keyed by template Guid, because a slot of the simulation gives its ability as an asset and
    /// not as an enum value.
    /// </summary>
    private static readonly Dictionary<string, EAbility> Abilities =
        Enum.GetValues<EAbility>().ToDictionary(ability => TemplateName.Of(ability).Guid);

    [Authored] public int Slot;
    [Authored] public UIImage Charge = null!;
    [Authored] public UIImage Symbol = null!;
    [Authored] public UIText Label = null!;

    protected override void OnTick(float deltaTime)
    {
        var agent = Context?.Register.LocalAgent is { IsAlive: true } view ? view.GetSimAgent() : null;
        var slot = agent != null ? agent->ComponentAbilities.Contexts[Slot] : default;
        // Hidden by alpha and not switched off, so that the tile keeps its room in the row.
        Group!.Alpha = slot.IsValid ? 1 : 0;
        if (!slot.IsValid)
            return;

        (Symbol.Sprite, Label.Text) = AbilityTiles.LookOf(Abilities[slot.SceneObjectInfo.Asset!.Guid]);
        // With 2 of 8 seconds left the ring stands at 1 - 2 / 8 = 0.75. An active ability shows it
        // full, whatever its cooldown.
        Charge.FillAmount = slot.IsActive ? 1 : 1 - slot.Cooldown.AsFloat / slot.Controller.Cooldown.AsFloat;
        Charge.Color = slot.IsActive ? Theme.Action : slot.Cooldown > 0 ? Theme.Quiet : Theme.Accent;
        Symbol.Color = Label.Color = slot.IsActive || slot.Cooldown <= 0 ? Theme.Text : Theme.Quiet.WithAlpha(0.6f);
    }
}
