/*
 * Checks the game's audio clips for level, offset and length.
 */
using Velmora.Content;

namespace Velmora.Scenarios;

public class SoundTests
{
    [Fact]
    public void EverySoundIsAudibleAndLeavesHeadroom() => Assert.All(Sounds.All, clip =>
    {
        // A filter that blows up gives NaN, which fails both ranges.
        Assert.InRange(clip.Samples!.Max(MathF.Abs), 0.1f, 0.75f);
        // An average away from zero is a constant offset, which wastes headroom.
        Assert.InRange(MathF.Abs(clip.Samples!.Average()), 0, 0.01f);
    });

    [Fact]
    public void EveryLineIsRecorded()
    {
        CharacterVoice[] voices = [CharacterVoice.Vanguard, CharacterVoice.Bastion, CharacterVoice.Wisp, CharacterVoice.Mender];
        // Reflection picks up new public fields of Speech by itself, whereas a new character voice
        // must be added above.
        var announcer = typeof(Speech).GetFields().Select(line => (AudioClip)line.GetValue(null)!);
        Assert.All(announcer.Concat(voices.SelectMany(voice => voice.Kill)), line => Assert.InRange(line.Length, 0.2f, 3));
    }
}
