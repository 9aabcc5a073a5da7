/*
 * Fills one leaderboard row from a record; GUIViewLeaderboard reuses its rows across tabs, so
 * SetData overwrites all that an earlier record left behind.
 */
using Zentoro;
using Zentoro.GUI;

namespace Velmora.GUI;

/// <summary>One row of a leaderboard. The local player's stands out.</summary>
public sealed class GUIWidgetLeaderboardRecord : GUIWidget
{
    [Authored] internal UIText _position = null!;
    [Authored] internal UIText _value = null!;
    [Authored] internal UIText _nickname = null!;
    [Authored] internal Color _localColor;
    [Authored] internal Color _otherColor;
    [Authored] internal UIRect? _groupLocalPlayer;
    [Authored] internal UIRect? _groupOtherPlayer;

    public void SetData(Cloud.LeaderboardRecord record)
    {
        // N0 groups the digits in the provider's style and drops decimals, and the full stop is
        // literal, so position 7 reads "7.".
        _position.Text = string.Format(Configuration.TextFormatProvider, "{0:N0}.", record.Position);
        _value.Text = record.Value.ToString("N0", Configuration.TextFormatProvider);
        _nickname.Text = record.Nickname;
        // Both cases are assigned, or a reused row would keep the local player's colour.
        _position.Color = _value.Color = _nickname.Color = record.IsLocalPlayer ? _localColor : _otherColor;
        _groupLocalPlayer.SetActive(record.IsLocalPlayer);
        _groupOtherPlayer.SetActive(!record.IsLocalPlayer);
    }
}
