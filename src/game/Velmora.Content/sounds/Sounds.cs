using System.Runtime.CompilerServices;

namespace Velmora.Content;

/// <summary>
/// Every sound of the game. Each is synthesised when first played, and its peak sets its place in the mix, so sources
/// play them all at volume 1.
/// </summary>
public static partial class Sounds
{
    /// <summary>Synthesises everything on a background thread, so that no sound stalls the frame that first plays it.</summary>
    public static Task WarmUp() => Task.Run(() =>
    {
        foreach (var clip in All)
            _ = clip.Samples;
    });

    internal static IEnumerable<AudioClip> All => typeof(Sounds).GetFields().SelectMany(member => member.GetValue(null) switch
    {
        AudioClip clip => [clip],
        var takes => (AudioClip[])takes!,
    });

    private static AudioClip Clip(float peak, Func<Wave> recipe, [CallerMemberName] string name = "") =>
        new(name, Wave.SampleRate, () => recipe().Normalized(peak).Samples);

    /// <summary>Takes of one sound, so that repeats do not tire. The recipe gets a factor near 1 to vary it by.</summary>
    internal static AudioClip[] Takes(float peak, Func<float, Wave> recipe, [CallerMemberName] string name = "") =>
        [.. new[] { 0.92f, 1, 1.09f }.Select((factor, i) => Clip(peak, () => recipe(factor), $"{name}{i + 1}"))];
}
