namespace Zentoro.Engine;

/// <summary>
/// Code that runs while a state is current. When a transition starts, the old state exits before the new one enters.
/// All animators that play the controller share its behaviours, so they keep no working values.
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
}
