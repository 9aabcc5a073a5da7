namespace Zentoro.Engine;

/// <summary>A state of a layer. One without a motion lets the layers below show through.</summary>
public sealed class AnimatorState(string name, Motion? motion = null)
{
    public string Name => name;

    public float Speed { get; init; } = 1f;

    /// <summary>Prototypes: each animator works on copies of its own.</summary>
    public AnimatorStateBehaviour[] Behaviours { get; init; } = [];

    internal Motion? Motion => motion;

    internal List<AnimatorTransition> Transitions { get; } = [];

    /// <summary>Adds a transition, to which conditions are then added. The first whose conditions all hold is taken.</summary>
    public AnimatorTransition To(AnimatorState target, float fadeTime = AnimatorTransition.DefaultFadeTime)
    {
        Transitions.Add(new(target, fadeTime));
        return Transitions[^1];
    }
}

/// <summary>A way into a state, with a cross-fade of some seconds.</summary>
public sealed class AnimatorTransition(AnimatorState target, float fadeTime = AnimatorTransition.DefaultFadeTime)
{
    public const float DefaultFadeTime = 0.15f;

    private readonly List<Func<Animator, bool>> _conditions = [];
    private float _exitProgress;

    internal AnimatorState Target => target;

    internal float FadeTime => fadeTime;

    internal AnimatorParameter? Trigger { get; private set; }

    public AnimatorTransition When(AnimatorParameter flag, bool value = true) => If(animator => animator.GetBool(flag) == value);

    public AnimatorTransition WhenAbove(AnimatorParameter number, float limit) =>
        If(animator => animator.GetFloat(number) > limit);

    public AnimatorTransition WhenBelow(AnimatorParameter number, float limit) =>
        If(animator => animator.GetFloat(number) < limit);

    /// <summary>Needs the trigger, and uses it up.</summary>
    public AnimatorTransition On(AnimatorParameter trigger)
    {
        Trigger = trigger;
        return When(trigger);
    }

    /// <summary>Waits until the state has played this much of its motion, 1 being all of it once.</summary>
    public AnimatorTransition After(float progress = 1f)
    {
        _exitProgress = progress;
        return this;
    }

    internal bool IsOpen(Animator animator, float progress)
    {
        foreach (var condition in _conditions)
        {
            if (!condition(animator))
                return false;
        }

        return progress >= _exitProgress;
    }

    private AnimatorTransition If(Func<Animator, bool> condition)
    {
        _conditions.Add(condition);
        return this;
    }
}
