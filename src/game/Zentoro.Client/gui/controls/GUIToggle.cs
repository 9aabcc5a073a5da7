namespace Zentoro.GUI;

/// <summary>A toggle that mirrors its state into its animator, however the state was changed.</summary>
public class GUIToggle : UIToggle
{
    [Authored] internal string _isOnAnimatorParameter = "IsOn";

    private bool _appliedState;

    protected override void OnEnable()
    {
        base.OnEnable();
        ApplyState();
    }

    protected override void Update()
    {
        base.Update();
        if (IsOn != _appliedState)
            ApplyState();
    }

    private void ApplyState()
    {
        if (!string.IsNullOrEmpty(_isOnAnimatorParameter))
            Animator?.SetBool(_isOnAnimatorParameter, IsOn);
        _appliedState = IsOn;
    }
}
