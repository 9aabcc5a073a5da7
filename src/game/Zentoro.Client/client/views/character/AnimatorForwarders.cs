namespace Zentoro;

/// <summary>Sits beside an animator and passes what it reports up to the character.</summary>
public abstract class AnimatorForwarder : CoreBehaviour
{
    protected ComponentCharacter? Character => field ??= GetComponentInParent<ComponentCharacter>();
}

/// <summary>Forwards the footsteps of the clips.</summary>
public sealed class AnimationEventsHandler : AnimatorForwarder, IAnimationEventReceiver
{
    public const string OnStep = "OnStep";

    public void OnAnimationEvent(string eventName)
    {
        if (eventName == OnStep)
            Character?.OnStep();
    }
}

/// <summary>Forwards the inverse kinematics pass.</summary>
public sealed class AnimatorCallbacksHandler : AnimatorForwarder, IAnimatorIKHandler
{
    public void OnAnimatorIK(int layerIndex) => Character?.OnAnimatorIK(layerIndex);
}
