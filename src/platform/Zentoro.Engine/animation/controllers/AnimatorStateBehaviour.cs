namespace Zentoro.Engine;

/// <summary>
/// Code that runs while a state is current. When a transition starts, the old state exits before the new one enters.
/// </summary>
public abstract class AnimatorStateBehaviour
{
    public virtual void OnStateEnter(Animator animator, int layerIndex)
    {
    }

    public virtual void OnStateUpdate(Animator animator, int layerIndex)
    {
    }

    public virtual void OnStateExit(Animator animator, int layerIndex)
    {
    }

    internal AnimatorStateBehaviour Copy() => (AnimatorStateBehaviour)MemberwiseClone();
}
