namespace Zentoro.Engine;

internal readonly record struct WeightedClip(AnimationClip Clip, float Weight);

/// <summary>What an animator state plays: a clip, or a blend of motions that run in step.</summary>
public abstract class Motion : Asset
{
    /// <summary>
    /// Appends the clips that make up the motion right now, with weights that sum to <paramref name="weight"/>.
    /// </summary>
    internal abstract void Collect(Animator animator, float weight, List<WeightedClip> clips);
}

/// <summary>Blends between the two motions whose thresholds lie on either side of a parameter.</summary>
public sealed class BlendTree1D(AnimatorParameter parameter, params (float Threshold, Motion Motion)[] motions) : Motion
{
    private readonly (float Threshold, Motion Motion)[] _motions = [.. motions.OrderBy(entry => entry.Threshold)];

    internal override void Collect(Animator animator, float weight, List<WeightedClip> clips)
    {
        var value = animator.GetFloat(parameter);
        var upper = 0;
        while (upper < _motions.Length - 1 && _motions[upper].Threshold < value)
            upper++;

        var (below, above) = (_motions[Math.Max(upper - 1, 0)], _motions[upper]);
        var t = Maths.InverseLerp(below.Threshold, above.Threshold, value);
        if (t < 1f)
            below.Motion.Collect(animator, weight * (1f - t), clips);

        if (t > 0f)
            above.Motion.Collect(animator, weight * t, clips);
    }
}

/// <summary>Blends motions placed anywhere on the plane of two parameters; at its own place a motion plays alone.</summary>
public sealed class BlendTree2D(
    AnimatorParameter x, AnimatorParameter y, params (Vector2 Place, Motion Motion)[] motions) : Motion
{
    internal override void Collect(Animator animator, float weight, List<WeightedClip> clips)
    {
        var point = new Vector2(animator.GetFloat(x), animator.GetFloat(y));
        Span<float> influences = stackalloc float[motions.Length];
        var total = 0f;
        for (var i = 0; i < motions.Length; i++)
            total += influences[i] = Influence(motions[i].Place, point);

        for (var i = 0; i < motions.Length; i++)
        {
            if (influences[i] > 0f)
                motions[i].Motion.Collect(animator, weight * influences[i] / total, clips);
        }
    }

    /// <summary>Fades to nothing on the way to each other motion; the furthest advanced of those fades counts.</summary>
    private float Influence(Vector2 place, Vector2 point)
    {
        var influence = 1f;
        foreach (var other in motions)
        {
            var way = other.Place - place;
            if (way != Vector2.Zero)
                influence = MathF.Min(influence, 1f - Vector2.Dot(point - place, way) / way.LengthSquared());
        }

        return MathF.Max(influence, 0f);
    }
}
