namespace Zentoro.Engine;

/// <summary>Called on the animator's own object once the pose is written, to set the goals of the limbs.</summary>
public interface IAnimatorIKHandler
{
    void OnAnimatorIK(int layerIndex);
}

/// <summary>A limb that can be made to reach for something.</summary>
public enum IKGoal
{
    LeftHand,
    RightHand,
}

/// <summary>
/// Poses its object's bones by a controller's state machines. Parameters need no declaring and may be set at any time;
/// deactivating the animator sends its layers back to their entry states.
/// </summary>
public sealed class Animator : Component
{
    private readonly Dictionary<AnimatorParameter, float> _parameters = [];
    private readonly List<AnimatorParameter> _usedTriggers = [];
    private readonly HashSet<AnimatorParameter> _triggers = [];
    private readonly IKTarget[] _goals = new IKTarget[2];
    private AnimatorLayer[]? _playedLayers;
    private LayerPlayback[] _layers = [];

    [Authored] public AnimatorController? Controller { get; set; }

    /// <summary>The end of a limb for <see cref="SetIKGoal"/>; its parent and grandparent are the two bones that bend.</summary>
    [Authored] public Transform? LeftHand { get; set; }

    [Authored] public Transform? RightHand { get; set; }

    protected override FramePhase Phases => FramePhase.Animation;

    private PoseMixer Mixer => field ??= new(Transform);

    private LayerPlayback[] Layers => Controller?.Layers == _playedLayers ? _layers : StartLayers();

    public float GetFloat(AnimatorParameter parameter) => _parameters.GetValueOrDefault(parameter);

    public void SetFloat(AnimatorParameter parameter, float value) => _parameters[parameter] = value;

    /// <summary>Moves the parameter towards a value, trailing it by about <paramref name="dampTime"/> seconds.</summary>
    public void SetFloat(AnimatorParameter parameter, float value, float dampTime, float deltaTime) =>
        SetFloat(parameter, Maths.Lerp(GetFloat(parameter), value, Maths.DampFactor(dampTime, deltaTime)));

    public bool GetBool(AnimatorParameter parameter) => GetFloat(parameter) != 0f || _triggers.Contains(parameter);

    public void SetBool(AnimatorParameter parameter, bool value) => SetFloat(parameter, value ? 1f : 0f);

    /// <summary>
    /// Stays set until a transition uses it. An inactive animator ignores it, so nothing stale plays on return.
    /// </summary>
    public void SetTrigger(AnimatorParameter trigger)
    {
        if (IsActiveAndEnabled)
            _triggers.Add(trigger);
    }

    public float GetLayerWeight(int layerIndex) => Layers[layerIndex].Weight;

    public void SetLayerWeight(int layerIndex, float weight) => Layers[layerIndex].Weight = Maths.Clamp01(weight);

    /// <summary>The state a layer is in or fading into; null before the animator's first frame.</summary>
    public AnimatorState? GetCurrentState(int layerIndex) => Layers[layerIndex].CurrentState;

    /// <summary>Draws a hand towards a world pose in this frame, by weights from 0 to 1.</summary>
    public void SetIKGoal(IKGoal goal, Vector3 position, Quaternion rotation, float positionWeight, float rotationWeight) =>
        _goals[(int)goal] = new(position, rotation, positionWeight, rotationWeight);

    /// <summary>Puts every animated bone back where it was before the animator first moved it.</summary>
    public void WriteRestPose() => Mixer.Write();

    /// <summary>The trigger is cleared once all layers have had their turn, so that several can act on it.</summary>
    internal void UseTrigger(AnimatorParameter trigger) => _usedTriggers.Add(trigger);

    protected override void OnDisable()
    {
        _triggers.Clear();
        foreach (var layer in _layers)
            layer.Restart();
    }

    protected override void RunPhase(FramePhase phase)
    {
        var layers = Layers;
        foreach (var layer in layers)
            layer.UpdateState();

        foreach (var trigger in _usedTriggers)
            _triggers.Remove(trigger);

        _usedTriggers.Clear();
        foreach (var layer in layers)
            layer.Mix(Mixer, Time.DeltaTime);

        Mixer.Write();
        RunIKPass();
        foreach (var layer in layers)
            layer.RaiseEvents(Mixer);
    }

    private LayerPlayback[] StartLayers()
    {
        _playedLayers = Controller?.Layers;
        return _layers = [.. (_playedLayers ?? []).Select((layer, index) => new LayerPlayback(this, layer, index))];
    }

    private void RunIKPass()
    {
        for (var i = 0; i < SceneObject.Components.Count; i++)
            (SceneObject.Components[i] as IAnimatorIKHandler)?.OnAnimatorIK(layerIndex: 0);

        Reach(LeftHand, _goals[(int)IKGoal.LeftHand]);
        Reach(RightHand, _goals[(int)IKGoal.RightHand]);
        Array.Clear(_goals);
    }

    private void Reach(Transform? hand, IKTarget target)
    {
        if (hand is not { Parent: { Parent: { } upper } lower })
            return;

        // Claimed even where no clip turns them, so that each frame bends the limb afresh and not further.
        foreach (var bone in (ReadOnlySpan<Transform>)[upper, lower, hand])
            Mixer.Claim(bone, BoneChannel.Rotation);

        TwoBoneIK.Solve(upper, lower, hand, target);
    }
}
