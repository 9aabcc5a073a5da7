using Zentoro.GUI;

namespace Velmora.Content;

/// <summary>
/// On a match's root, makes friends glow cyan and foes red whatever their skins. For the red one of two teams it is the other way
/// round, as it is in their names, markers and scores. Replays know no friends, so there everybody wears their own colours.
/// </summary>
public sealed class TeamLooks : Behaviour
{
    private const int RedTeam = 1;

    private static readonly LayerLook Cyan = new(Color.Hex(0x14D2FF), Rim: 1.3f, Recolor: 1);
    private static readonly LayerLook Red = new(Color.Hex(0xFF3550), Rim: 1.8f, Recolor: 1);

    private Game? _game;

    protected override void OnEnable()
    {
        _game = GetComponent<Game>();
        RenderSettings.SetLayerLook((int)ELayer.FPV, new(Shadowless: true));
    }

    protected override void LateUpdate()
    {
        var context = _game?.Camera?.Context;
        if (context is { IsReplay: true })
            Show(friends: default, foes: default);
        else if (context?.Info.GameplayAsset.Settings.TeamCount == 2 && context.GetLocalTeamID() == RedTeam)
            Show(friends: Red, foes: Cyan);
        else
            Show(friends: Cyan, foes: Red);
    }

    protected override void OnDisable() => Show(friends: default, foes: default);

    private static void Show(LayerLook friends, LayerLook foes)
    {
        RenderSettings.SetLayerLook((int)ELayer.CharacterGlow, friends);
        RenderSettings.SetLayerLook((int)ELayer.WeaponGlow, friends with { Rim = friends.Rim / 2, Recolor = 0 });
        RenderSettings.SetLayerLook((int)ELayer.Character, foes);
    }
}
