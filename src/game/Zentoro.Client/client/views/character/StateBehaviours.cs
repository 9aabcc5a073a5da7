using static Zentoro.ComponentCharacter;

namespace Zentoro;

// A controller and its behaviours are shared by all animators that play it, so the weights are kept on the animator.

/// <summary>Lets the legs' stride show through the upper body, more of it the faster the character moves.</summary>
public sealed class UpperBodyIdleBehaviour : AnimatorStateBehaviour
{
    internal float _walkLayerWeight = 0.8f;
    internal float _runLayerWeight = 0f;
    internal float _changeSpeed = 1f;

    public override void OnStateEnter(Animator animator, int layerIndex) => animator.SetLayerWeight(layerIndex, 1f);

    public override void OnStateUpdate(Animator animator, int layerIndex)
    {
        var moving = animator.GetBool(AnimationID.Run) ? _runLayerWeight : _walkLayerWeight;
        var target = animator.GetBool(AnimationID.Move) ? moving : 1f;
        LayerWeightBehaviour.Approach(animator, layerIndex, target, _changeSpeed);
    }

    public override void OnStateExit(Animator animator, int layerIndex) => animator.SetLayerWeight(layerIndex, 1f);
}

/// <summary>Eases its layer to a weight while the state plays.</summary>
public sealed class LayerWeightBehaviour : AnimatorStateBehaviour
{
    internal float _targetWeight = 1f;
    internal float _changeSpeed = 3f;

    public override void OnStateUpdate(Animator animator, int layerIndex) =>
        Approach(animator, layerIndex, _targetWeight, _changeSpeed);

    internal static void Approach(Animator animator, int layerIndex, float target, float speed) =>
        animator.SetLayerWeight(layerIndex, Maths.Lerp(animator.GetLayerWeight(layerIndex), target, Time.DeltaTime * speed));
}

/// <summary>Puts the left hand on the weapon, or frees it, during a state. A negative weight changes nothing.</summary>
public sealed class IKWeightBehaviour : AnimatorStateBehaviour
{
    internal IKGoal _ikGoal = IKGoal.LeftHand;
    internal float _enterIKWeight = -1f;
    internal float _updateIKWeight = 1f;
    internal float _exitIKWeight = -1f;
    internal float _ikWeightChangeSpeed = 10f;

    public override void OnStateEnter(Animator animator, int layerIndex) =>
        Steer(animator, _enterIKWeight)?.SetLeftHandIKWeight(_enterIKWeight);

    public override void OnStateUpdate(Animator animator, int layerIndex) => Steer(animator, _updateIKWeight);

    public override void OnStateExit(Animator animator, int layerIndex) => Steer(animator, _exitIKWeight);

    /// <returns>The character whose hand now moves towards the weight, if any.</returns>
    private ComponentCharacter? Steer(Animator animator, float weight)
    {
        if (weight < 0f || _ikGoal != IKGoal.LeftHand || animator.GetComponentInParent<ComponentCharacter>() is not { } character)
            return null;

        character.TargetLeftHandIKWeight = weight;
        character.IKWeightChangeSpeed = _ikWeightChangeSpeed;
        return character;
    }
}
