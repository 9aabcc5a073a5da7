namespace Zentoro.Engine;

/// <summary>The state machines of an animator, one per layer; each layer is laid over those before it.</summary>
public class AnimatorController(params AnimatorLayer[] layers) : Asset
{
    internal AnimatorLayer[] Layers => layers;

    internal virtual AnimationClip Resolve(AnimationClip clip) => clip;
}

/// <summary>Another controller with some of its clips replaced. Swapping between the two keeps the animator's states.</summary>
public sealed class AnimatorOverrideController(
    AnimatorController original, params (AnimationClip Original, AnimationClip Replacement)[] overrides)
    : AnimatorController(original.Layers)
{
    private readonly Dictionary<AnimationClip, AnimationClip> _overrides = overrides.ToDictionary();

    internal override AnimationClip Resolve(AnimationClip clip) => _overrides.GetValueOrDefault(clip) ?? original.Resolve(clip);
}

/// <summary>
/// A state machine that begins in <paramref name="entry"/>; the other states are those its transitions lead to.
/// </summary>
public sealed class AnimatorLayer(string name, AnimatorState entry)
{
    public string Name => name;

    /// <summary>The weight that an animator starts the layer with.</summary>
    public float Weight { get; init; } = 1f;

    /// <summary>Whether the layer adds its movement to the pose below instead of replacing it.</summary>
    public bool IsAdditive { get; init; }

    /// <summary>
    /// Transitions out of every state, tried before the state's own. Only a trigger re-enters the current state.
    /// </summary>
    public AnimatorTransition[] FromAnyState { get; init; } = [];

    internal AnimatorState Entry => entry;
}
