namespace Velmora.Content;

/// <summary>Gives a template places to make sounds from. One speaker plays one sound at a time.</summary>
internal static class Speakers
{
    /// <param name="reach">How many metres away it can be heard; null for a sound in the player's own head.</param>
    public static SceneObject Create(out AudioEffect speaker, AudioMixerGroup group, float? reach, params AudioClip[] clips)
    {
        var source = reach is { } metres
            ? new AudioSource { Group = group, SpatialBlend = 1, MinDistance = metres / 10, MaxDistance = metres }
            : new AudioSource { Group = group };
        return new SceneObject("Sound", source).With(new AudioEffect { Clips = clips, MaxPitchChange = 0.04f }, out speaker);
    }

    public static AudioEffect One(SceneObject owner, AudioMixerGroup group, float? reach, params AudioClip[] clips)
    {
        owner.WithChildren(Create(out var speaker, group, reach, clips));
        return speaker;
    }

    public static AudioEffect[] Several(
        SceneObject owner, int count, AudioMixerGroup group, float reach, params AudioClip[] clips) =>
        [.. Enumerable.Range(0, count).Select(_ => One(owner, group, reach, clips))];
}
