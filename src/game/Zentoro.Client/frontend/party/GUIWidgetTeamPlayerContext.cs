/*
 * Keeps an open menu tied to one card and to the member that card showed when it was opened.
 * SetProvider stores both, and ClearProvider drops both and hides the menu. The button handlers go
 * through Choose, while Refresh runs on opening and on each tick to move the menu, set its buttons
 * and close it once the card and the stored member no longer match.
 */
namespace Zentoro.GUI;

/// <summary>The menu of what can be done with one party member, which opens beside that member's card.</summary>
public sealed class GUIWidgetTeamPlayerContext : GUIWidget
{
    [Authored] internal UIButton _viewProfile = null!;
    [Authored] internal UIButton _changeName = null!;
    [Authored] internal UIButton _promoteToLeader = null!;
    [Authored] internal UIButton _kickFromTeam = null!;
    [Authored] internal SceneObject _renderGroup = null!;

    /// <summary>
    /// Stored apart from Provider.Player, because the card's player can change while the menu is
    /// open and Refresh needs the earlier one to compare with.
    /// </summary>
    private IPlayer? _member;

    public GUIWidgetTeamPlayer? Provider { get; private set; }

    public void SetProvider(GUIWidgetTeamPlayer provider)
    {
        (Provider, _member) = (provider, provider.Player);
        _renderGroup.SetActive(true);
        Refresh();
    }

    public void ClearProvider()
    {
        (Provider, _member) = (null, null);
        _renderGroup.SetActive(false);
    }

    public void OnViewProfile() => Choose(member => Owner.Open<GUIViewPlayerProfile>(member));

    public void OnChangeName() => Choose(_ => Owner.Open<GUIViewChangeName>());

    public void OnPromoteToLeader() => Choose(member => Services.Team.SetLeader(member.UserID));

    public void OnKick() => Choose(member => Services.Team.Kick(member.UserID, reason: null));

    protected override void OnDeinitialize() => ClearProvider();

    protected override void OnTick(float deltaTime) => Refresh();

    /// <summary>
    /// Closes the menu after the action, and also when no member is stored, in which case the
    /// action is skipped.
    /// </summary>
    private void Choose(Action<IPlayer> action)
    {
        if (_member is not null)
            action(_member);

        ClearProvider();
    }

    private void Refresh()
    {
        // Cards move up when a member leaves, and a kick must not land on whoever came next.
        if (_member is null || Provider?.Player != _member || !Provider.SceneObject.ActiveInHierarchy)
        {
            ClearProvider();
            return;
        }

        var isLocal = Services.Team.IsLocal(_member.UserID);
        // Only the height follows the card; X and Z stay as they are.
        Transform.Position = Transform.Position with { Y = Provider.Transform.Position.Y };
        _viewProfile.Interactable = true;
        _changeName.Interactable = isLocal;
        _promoteToLeader.Interactable = _kickFromTeam.Interactable = Services.Team.IsLeader && !isLocal;
    }
}
