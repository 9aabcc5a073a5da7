namespace Velmora.Content;

/// <summary>
/// While its scene shows, friends glow cyan and foes red whatever their skins. Outside matches everybody wears their own colours.
/// </summary>
public sealed class TeamLooks : Component
{
    private static readonly (ELayer Layer, LayerLook Look)[] Looks =
    [
        (ELayer.CharacterGlow, new(Theme.Accent, Rim: 0.8f, Recolor: 1)),
        (ELayer.WeaponGlow, new(Theme.Accent, Rim: 0.6f)),
        (ELayer.Character, new(Color.Hex(0xFF3550), Rim: 0.8f, Recolor: 1)),
        (ELayer.FPV, new(Shadowless: true)),
    ];

    protected override void OnEnable()
    {
        foreach (var (layer, look) in Looks)
            RenderSettings.SetLayerLook((int)layer, look);
    }

    protected override void OnDisable()
    {
        foreach (var (layer, _) in Looks)
            RenderSettings.SetLayerLook((int)layer, default);
    }
}
