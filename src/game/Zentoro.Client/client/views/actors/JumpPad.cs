using System.Collections;

namespace Zentoro;

/// <summary>The view of a jump pad, which shows when it is ready and when it launches somebody.</summary>
public sealed unsafe class JumpPad : Entity
{
    private const float ShortestEffect = 0.1f;

    [Authored] internal SceneObject? _activeEffect;
    [Authored] internal SceneObject? _jumpPadUsedEffect;
    [Authored] internal float _jumpPadUsedEffectDuration;

    private bool _isActive;

    public override Type BaseControllerType => typeof(Sim.StaticActorControllerJumpPad);

    private bool IsReady => this.GetSimStaticActor()->StaticActorData.JumpPad.IsActive;

    protected override void OnInitialize()
    {
        // A placed pad serves the match and its replays in turn, and may have been left cooling down.
        ShowReady(IsReady);
        _jumpPadUsedEffect?.SetActive(false);
        Context?.Events.OnJumpPadUsed += OnJumpPadUsed;
    }

    protected override void OnDeinitialize(bool silent) => Context?.Events.OnJumpPadUsed -= OnJumpPadUsed;

    protected override void OnTick(float deltaTime)
    {
        if (IsReady != _isActive)
            ShowReady(!_isActive);
    }

    private void ShowReady(bool isReady)
    {
        _isActive = isReady;
        _activeEffect?.SetActive(isReady);
    }

    private void OnJumpPadUsed(Sim.EventJumpPadUsed e)
    {
        if (e.Entity != Reference || !IsActive || _jumpPadUsedEffect is not { } effect)
            return;

        effect.SetActive(false);
        StopAllRoutines();
        if (_jumpPadUsedEffectDuration >= ShortestEffect)
            StartRoutine(ShowJumpPadUsedEffectRoutine(effect, _jumpPadUsedEffectDuration));
    }

    private static IEnumerator ShowJumpPadUsedEffectRoutine(SceneObject effect, float duration)
    {
        effect.SetActive(true);
        yield return WaitFor.Seconds(duration);
        effect.SetActive(false);
    }
}
