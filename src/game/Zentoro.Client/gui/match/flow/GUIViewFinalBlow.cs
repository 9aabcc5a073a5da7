using Zentoro.GUI;

namespace Velmora.GUI;

/// <summary>Frames the replay of the match's last kill.</summary>
public sealed class GUIViewFinalBlow : GUIContextView
{
    [Authored] internal UIText? _playerName;

    public void SetPlayer(Sim.EntityRef player) => GUIUtility.SetEntityName(Context!, _playerName, player, setColor: false);
}
