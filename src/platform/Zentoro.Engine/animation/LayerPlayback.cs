/*
 * Runs a layer as a stack of plays, each a state with its own age and progress. UpdateState picks
 * the current state and pushes a play for it, Mix then ages and blends the plays into the mixer
 * and drops those fully covered, and RaiseEvents reports what the newest play passed. RaiseEvents
 * relies on the progress and strongest clip that Mix leaves behind, so it comes after Mix.
 */
using System.Runtime.InteropServices;

namespace Zentoro.Engine;

/// <summary>One layer of one animator as it runs: its current state, and the earlier ones that are still fading out.</summary>
internal sealed class LayerPlayback(Animator animator, AnimatorLayer layer, int index)
{
    /// <summary>
    /// Oldest first; the last one is the current state.
    /// </summary>
    private readonly List<Play> _plays = [];
    private readonly List<WeightedClip> _clips = [];

    public float Weight { get; set; } = layer.Weight;

    public AnimatorState? CurrentState => _plays.Count > 0 ? _plays[^1].State : null;

    /// <summary>
    /// Drops the plays without calling OnStateExit; the next UpdateState enters the entry state
    /// afresh.
    /// </summary>
    public void Restart()
    {
        _plays.Clear();
        Weight = layer.Weight;
    }

    public void UpdateState()
    {
        if (CurrentState is null)
            Enter(layer.Entry, 0f);

        // A non-empty list is needed here, which the entry above ensures. At most one transition
        // is taken per update.
        if (FindOpenTransition() is { } transition)
        {
            if (transition.Trigger is { } trigger)
                animator.UseTrigger(trigger);

            foreach (var behaviour in CurrentState!.Behaviours)
                behaviour.OnStateExit(animator, index);

            Enter(transition.Target, transition.FadeTime);
        }

        foreach (var behaviour in CurrentState!.Behaviours)
            behaviour.OnStateUpdate(animator, index);
    }

    /// <summary>Newest first: each play takes its share of what the newer ones have left, and one left nothing is over.</summary>
    public void Mix(PoseMixer mixer, float deltaTime)
    {
        var plays = CollectionsMarshal.AsSpan(_plays);
        var left = 1f;
        var oldest = plays.Length;
        while (oldest > 0 && left > 0f)
        {
            ref var play = ref plays[--oldest];
            play.Age += deltaTime;
            // With a fade of 0.2 s and an age of 0.05 s, the newest play takes 0.25 and leaves
            // 0.75 to those before it. A fade of zero takes everything at once and is never
            // divided by.
            var share = play.Age >= play.FadeTime ? left : left * play.Age / play.FadeTime;
            Advance(ref play, mixer, share, deltaTime);
            left -= share;
        }

        _plays.RemoveRange(0, oldest);
        mixer.MergeLayer(Weight, layer.IsAdditive);
    }

    /// <summary>
    /// Only the strongest clip of the current state speaks, or a blend of two walks would take every step twice.
    /// </summary>
    public void RaiseEvents(PoseMixer mixer)
    {
        if (Weight <= 0f || _plays is not [.., { Strongest: { } clip } play])
            return;

        mixer.Drive(clip, play.Progress);
        mixer.RaiseEvents(clip, play.PreviousProgress, play.Progress);
    }

    private void Advance(ref Play play, PoseMixer mixer, float share, float deltaTime)
    {
        _clips.Clear();
        play.State.Motion?.Collect(animator, 1f, _clips);
        var (length, strongestWeight) = (0f, 0f);
        foreach (var (clip, weight) in _clips)
        {
            length += clip.Length * weight;
            if (weight > strongestWeight)
                (play.Strongest, strongestWeight) = (clip, weight);
        }

        play.PreviousProgress = play.Progress;
        // Progress counts plays of the weighted mean length and is not wrapped: clips of 1 s and 2
        // s at half weight each give 1.5 s, so 0.3 s adds 0.2. Without clips it counts seconds,
        // scaled by speed.
        play.Progress += deltaTime * play.State.Speed / (length > 0f ? length : 1f);
        foreach (var (clip, weight) in _clips)
            mixer.Add(clip, play.Progress, weight * share);
    }

    private AnimatorTransition? FindOpenTransition()
    {
        var current = _plays[^1];
        foreach (var transition in layer.FromAnyState)
        {
            // Without this check, a lasting condition would re-enter its own target on every
            // update.
            var mayEnter = transition.Target != current.State || transition.Trigger is not null;
            if (mayEnter && transition.IsOpen(animator, current.Progress))
                return transition;
        }

        foreach (var transition in current.State.Transitions)
        {
            if (transition.IsOpen(animator, current.Progress))
                return transition;
        }

        return null;
    }

    private void Enter(AnimatorState state, float fadeTime)
    {
        _plays.Add(new Play { State = state, FadeTime = fadeTime });
        foreach (var behaviour in state.Behaviours)
            behaviour.OnStateEnter(animator, index);
    }

    private struct Play
    {
        public AnimatorState State;
        public float FadeTime;
        public float Age;
        public float Progress;
        public float PreviousProgress;
        public AnimationClip? Strongest;
    }
}
