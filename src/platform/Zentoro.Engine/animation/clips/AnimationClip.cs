namespace Zentoro.Engine;

/// <summary>Told when a playing clip passes one of its events; it sits on the animator's or clip player's own object.</summary>
public interface IAnimationEventReceiver
{
    void OnAnimationEvent(string eventName);
}

/// <summary>
/// Movement described in code. Times are phases from 0 to 1. Bones are named descendants of the animated object, "" being
/// that object itself, and move relative to their rest pose, so one clip fits skeletons of any build. A missing bone is skipped.
/// </summary>
public sealed class AnimationClip : Motion
{
    public AnimationClip(string name, float length, bool loop = false)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(length);
        (Name, Length, Loop) = (name, length, loop);
    }

    /// <summary>In seconds.</summary>
    public float Length { get; }

    public bool Loop { get; }

    internal List<BoneTrack> BoneTracks { get; } = [];

    internal List<(string Bone, Func<Transform, Action<float>?> Bind)> DrivenTracks { get; } = [];

    internal List<(float Phase, string Name)> Events { get; } = [];

    /// <summary>Turns a bone by Euler degrees.</summary>
    public AnimationClip Rotate(string bone, Func<float, Vector3> degrees) => Add(bone, BoneChannel.Rotation, degrees);

    public AnimationClip Rotate(string bone, params (float Phase, Vector3 Degrees)[] keys) => Rotate(bone, Through(keys));

    /// <summary>Holds a bone turned for the whole clip.</summary>
    public AnimationClip Rotate(string bone, Vector3 degrees) => Rotate(bone, _ => degrees);

    /// <summary>Shifts a bone along its parent's axes.</summary>
    public AnimationClip Move(string bone, Func<float, Vector3> offset) => Add(bone, BoneChannel.Position, offset);

    public AnimationClip Move(string bone, params (float Phase, Vector3 Offset)[] keys) => Move(bone, Through(keys));

    public AnimationClip Scale(string bone, Func<float, Vector3> factors) => Add(bone, BoneChannel.Scale, factors);

    public AnimationClip Scale(string bone, Curve factor) => Scale(bone, phase => new Vector3(factor.Evaluate(phase)));

    /// <summary>Sets anything else on a component of the named object from the phase. Such tracks do not blend.</summary>
    public AnimationClip Drive<T>(string objectName, Action<T, float> apply) where T : class
    {
        DrivenTracks.Add((objectName, target => target.GetComponent<T>() is { } found ? phase => apply(found, phase) : null));
        return this;
    }

    public AnimationClip Event(float phase, string eventName)
    {
        Events.Add((phase, eventName));
        return this;
    }

    /// <summary>The phase after a number of whole or partial plays.</summary>
    internal float PhaseAt(float progress) => Loop ? Maths.Repeat(progress, 1f) : Maths.Clamp01(progress);

    internal override void Collect(Animator animator, float weight, List<WeightedClip> clips) =>
        clips.Add(new(animator.Controller!.Resolve(this), weight));

    private Func<float, Vector3> Through((float Phase, Vector3 Value)[] keys) => new KeyedTrack(keys, Loop).Evaluate;

    private AnimationClip Add(string bone, BoneChannel channel, Func<float, Vector3> valueAt)
    {
        BoneTracks.Add(new(bone, channel, valueAt));
        return this;
    }
}

internal enum BoneChannel
{
    Position,
    Rotation,
    Scale,
}

internal readonly record struct BoneTrack(string Bone, BoneChannel Channel, Func<float, Vector3> ValueAt);
