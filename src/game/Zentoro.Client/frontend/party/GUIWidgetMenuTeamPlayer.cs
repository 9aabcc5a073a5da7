using Zentoro;
using Zentoro.GUI;

namespace Velmora.GUI;

/// <summary>A party member's card in the main menu, where the leader has a button to kick the member.</summary>
public sealed class GUIWidgetMenuTeamPlayer : GUIWidgetTeamPlayer
{
    [Authored] internal UIButton _kickButton = null!;

    private Menu? _menu;

    protected override void OnInitialize()
    {
        base.OnInitialize();
        _kickButton.Clicked += OnKickButton;
        _menu = Game as Menu;
    }

    protected override void OnDeinitialize()
    {
        _kickButton.Clicked -= OnKickButton;
        base.OnDeinitialize();
    }

    protected override void OnTick(float deltaTime)
    {
        base.OnTick(deltaTime);
        _kickButton.SetActive(_menu is { IsTeamLeader: true } && Player is { } player && !_menu.IsLocalPlayer(player.UserID));
    }

    private void OnKickButton()
    {
        // Held on to, because this card shows somebody else as soon as a member above it leaves.
        if (Player is not { } player || Owner.Open<GUIViewYesNoDialog>() is not { } dialog)
            return;

        dialog.SetTexts("Kick Player", $"Do you want to kick player {player.Nickname}?");
        dialog.HasClosed += isConfirmed =>
        {
            if (isConfirmed)
                _menu?.KickTeamPlayer(player.UserID, "Kicked by room leader");
        };
    }
}
