namespace Zentoro.Engine;

/// <summary>
/// Applies clips to one hierarchy. A clip's names are looked up once, and a bone's rest pose is taken at first use.
/// </summary>
internal sealed class PoseMixer(Transform root)
{
    private readonly Dictionary<Transform, AnimatedBone> _bones = [];
    private readonly Dictionary<AnimationClip, Binding> _bindings = [];

    public AnimatedBone Claim(Transform transform, BoneChannel channel)
    {
        if (!_bones.TryGetValue(transform, out var bone))
            _bones[transform] = bone = new(transform);

        bone.Claim(channel);
        return bone;
    }

    public void Add(AnimationClip clip, float progress, float weight)
    {
        var phase = clip.PhaseAt(progress);
        foreach (var (bone, track) in Bind(clip).Tracks)
            bone.Add(track.Channel, track.ValueAt(phase), weight);
    }

    public void Drive(AnimationClip clip, float progress)
    {
        foreach (var drive in Bind(clip).Drives)
            drive(clip.PhaseAt(progress));
    }

    /// <summary>Raises the events from one progress up to, but not including, another.</summary>
    public void RaiseEvents(AnimationClip clip, float from, float to)
    {
        foreach (var (phase, name) in clip.Events)
        {
            var next = clip.Loop ? MathF.Ceiling(from - phase) + phase : phase;
            if (next < from || next >= to)
                continue;

            for (var i = 0; i < root.SceneObject.Components.Count; i++)
                (root.SceneObject.Components[i] as IAnimationEventReceiver)?.OnAnimationEvent(name);
        }
    }

    /// <summary>Lays the clips added since the last merge over the pose so far.</summary>
    public void MergeLayer(float weight = 1f, bool additive = false)
    {
        foreach (var bone in _bones.Values)
            bone.MergeLayer(weight, additive);
    }

    /// <summary>Poses the bones; with no layer merged, at rest.</summary>
    public void Write()
    {
        foreach (var bone in _bones.Values)
            bone.Write();
    }

    private Transform? Find(string name) => name == "" ? root : root.Find(name);

    private Binding Bind(AnimationClip clip)
    {
        if (_bindings.TryGetValue(clip, out var binding))
            return binding;

        binding = new([], []);
        foreach (var track in clip.BoneTracks)
        {
            if (Find(track.Bone) is { } bone)
                binding.Tracks.Add((Claim(bone, track.Channel), track));
        }

        foreach (var (name, bind) in clip.DrivenTracks)
        {
            if (Find(name) is { } target && bind(target) is { } drive)
                binding.Drives.Add(drive);
        }

        return _bindings[clip] = binding;
    }

    private sealed record Binding(List<(AnimatedBone Bone, BoneTrack Track)> Tracks, List<Action<float>> Drives);
}
