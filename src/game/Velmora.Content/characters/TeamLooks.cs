namespace Velmora.Content;

/// <summary>
/// On a match's root, makes friends glow cyan and foes red whatever their skins. Replays know no friends, so there everybody
/// wears their own colours, as in the menu.
/// </summary>
public sealed class TeamLooks : Behaviour
{
    private static readonly (ELayer Layer, LayerLook Look)[] Sides =
    [
        (ELayer.CharacterGlow, new(Color.Hex(0x14D2FF), Rim: 1, Recolor: 1)),
        (ELayer.WeaponGlow, new(Theme.Accent, Rim: 0.6f)),
        (ELayer.Character, new(Color.Hex(0xFF3550), Rim: 1, Recolor: 1)),
    ];

    private Game? _game;

    protected override void OnEnable()
    {
        _game = GetComponent<Game>();
        RenderSettings.SetLayerLook((int)ELayer.FPV, new(Shadowless: true));
    }

    protected override void LateUpdate() => ShowSides(_game?.Camera?.Context is not { IsReplay: true });

    protected override void OnDisable() => ShowSides(false);

    private static void ShowSides(bool isShown)
    {
        foreach (var (layer, look) in Sides)
            RenderSettings.SetLayerLook((int)layer, isShown ? look : default);
    }
}
