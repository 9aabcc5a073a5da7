namespace Velmora.Content;

/// <summary>
/// Tracks for the short animations of a screen, for <see cref="Node.Plays"/>. Their keys are in seconds, and are eased.
/// </summary>
public static class Cues
{
    public static AnimationClip Cue(float seconds) => new("Cue", seconds);

    /// <summary>Slams in from a larger size.</summary>
    public static AnimationClip Slam(float seconds, float from = 1.8f) =>
        Cue(seconds).Scaling((0, from), (0.12f, 0.94f), (0.22f, 1));

    extension(AnimationClip clip)
    {
        public AnimationClip Fading(params (float Time, float Alpha)[] keys) =>
            Track<UIGroup>(clip, keys, (group, alpha) => group.Alpha = alpha);

        /// <summary>Fades in at once, and out at the end of the clip.</summary>
        public AnimationClip Passing(float fadeOut = 0.3f) =>
            clip.Fading((0, 0), (0.08f, 1), (clip.Length - fadeOut, 1), (clip.Length, 0));

        public AnimationClip Scaling(params (float Time, float Scale)[] keys) =>
            Track<UIRect>(clip, keys, (rect, scale) => rect.LocalScale = new Vector3(scale));

        public AnimationClip Widening(params (float Time, float Scale)[] keys) =>
            Track<UIRect>(clip, keys, (rect, scale) => rect.LocalScale = new Vector3(scale, 1, 1));

        /// <summary>Moves a pinned node from its anchor along a direction, in place of its pinned distances.</summary>
        public AnimationClip Sliding(Vector2 direction, params (float Time, float Distance)[] keys) =>
            Track<UIRect>(clip, keys, (rect, distance) => rect.AnchoredPosition = direction * distance);
    }

    private static AnimationClip Track<T>(AnimationClip clip, (float, float)[] keys, Action<T, float> apply)
        where T : class
    {
        var curve = Curve.Eased(keys);
        return clip.Drive<T>("", (target, phase) => apply(target, curve.Evaluate(phase * clip.Length)));
    }
}
