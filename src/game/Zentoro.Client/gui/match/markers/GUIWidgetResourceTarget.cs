/*
 * Remembers whether the target is locked and whose side it is on, and derives from these two flags
 * which icons are active. SetProvider sets both and can be called again when the local player's
 * side becomes known. OnTick watches only the lock, and redraws when it changes.
 */
namespace Zentoro.GUI;

/// <summary>The marker over a resource target: whether to defend or to attack it and its health, or that it is locked.</summary>
public sealed class GUIWidgetResourceTarget : GUIWidget
{
    [Authored] internal GUIWidgetHealth _health = null!;
    [Authored] internal UIImage _friendIcon = null!;
    [Authored] internal UIImage _enemyIcon = null!;
    [Authored] internal UIImage _lockedIcon = null!;
    [Authored] internal UIImage _arrow = null!;

    private ResourceTarget? _provider;
    private bool _isLocked;
    private bool _isFriend;

    public void SetProvider(ResourceTarget target, bool isFriend)
    {
        (_provider, _isFriend, _isLocked) = (target, isFriend, IsInvulnerable(target));
        _health.SetProvider(target);
        (isFriend ? _friendIcon : _enemyIcon).Color = _arrow.Color = Context!.GetTeamColor(target.TeamID);
        ShowState();
    }

    public void ClearProvider()
    {
        _provider = null;
        _health.ClearProvider();
    }

    protected override void OnClearContext() => ClearProvider();

    protected override void OnTick(float deltaTime)
    {
        // Comparing with the remembered state saves switching five elements on every tick. Past
        // this check the state is known to differ, so flipping it is enough.
        if (_provider is null || IsInvulnerable(_provider) == _isLocked)
            return;

        _isLocked = !_isLocked;
        ShowState();
    }

    private static unsafe bool IsInvulnerable(ResourceTarget target)
    {
        var actor = target.GetSimDynamicActor();
        // A target without an actor in the simulation counts as not locked.
        return actor != null && actor->ComponentHealth.IsInvulnerable;
    }

    private void ShowState()
    {
        _friendIcon.SetActive(!_isLocked && _isFriend);
        _enemyIcon.SetActive(!_isLocked && !_isFriend);
        _lockedIcon.SetActive(_isLocked);
        _arrow.SetActive(!_isLocked);
        _health.SetActive(!_isLocked);
    }
}
