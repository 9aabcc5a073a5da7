namespace Velmora.Content;

/// <summary>Gives a template places to make sounds from. One speaker plays one sound at a time.</summary>
internal static class Speakers
{
    /// <param name="reach">How many metres away it can be heard; null for a sound in the player's own head.</param>
    public static AudioEffect One(SceneObject owner, AudioMixerGroup group, float? reach, params AudioClip[] clips)
    {
        var source =
            new AudioSource { Group = group, SpatialBlend = reach is null ? 0 : 1, MinDistance = 4, MaxDistance = reach ?? 100 };
        var speaker = new AudioEffect { Clips = clips, MaxPitchChange = 0.03f };
        owner.WithChildren(new SceneObject("Speaker", source, speaker));
        return speaker;
    }

    public static AudioEffect[] Several(
        SceneObject owner, int count, AudioMixerGroup group, float reach, params AudioClip[] clips) =>
        [.. Enumerable.Range(0, count).Select(_ => One(owner, group, reach, clips))];
}
