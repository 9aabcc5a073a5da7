/*
 * Shows one player's place, name and counts in a scoreboard row. SetValues fills the texts from
 * the statistics it is given, while IsLocalPlayer and TeamColor touch only groups and colours, so
 * the three can be set in any order.
 */
namespace Zentoro.GUI;

/// <summary>One row of a scoreboard.</summary>
public sealed class GUIWidgetStatisticsRecord : GUIWidget
{
    [Authored] internal UIText _position = null!;
    [Authored] internal UIText _name = null!;
    [Authored] internal UIText? _score;
    [Authored] internal UIText? _kills;
    [Authored] internal UIText? _deaths;
    [Authored] internal UIGroup _localPlayerGroup = null!;
    [Authored] internal UIGroup _remotePlayerGroup = null!;
    [Authored] internal GUIColoredElements _coloredElements = new();
    [Authored] internal Color _localPlayerColor = Color.White;
    [Authored] internal Color _remotePlayerColor = Color.Red;
    [Authored] internal UIImage? _teamMark;

    public bool IsLocalPlayer
    {
        set
        {
            (_localPlayerGroup.Alpha, _remotePlayerGroup.Alpha) = value ? (1, 0) : (0, 1);
            _coloredElements.SetColor(value ? _localPlayerColor : _remotePlayerColor);
        }
    }

    public Color TeamColor
    {
        set => _teamMark?.Color = value;
    }

    public void SetValues(int position, string name, Sim.EntityStatistics statistics)
    {
        var player = statistics.Data.Player;
        // A rank needs both a position and a score above zero: position 3 with score 5 gives "03",
        // while position 3 with score 0 gives "-".
        _position.Text = position > 0 && player.Score > 0 ? $"{position:00}" : "-";
        _name.Text = name;
        _score?.Text = $"{player.Score}";
        _kills?.Text = $"{player.Kills}";
        _deaths?.Text = $"{player.Deaths}";
    }
}
