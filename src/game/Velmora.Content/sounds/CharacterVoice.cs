/*
 * Gives each character its spoken lines and its cries. The lines are read from embedded files
 * while the character is constructed; the cries are recipes that `Sounds.Takes` turns into three
 * varied clips each.
 */
using static Velmora.Content.Wave;

namespace Velmora.Content;

/// <summary>What one character says, and how it cries out.</summary>
public sealed class CharacterVoice
{
    public static readonly CharacterVoice Vanguard = new(nameof(Vanguard), pitch: 125, throat: 1);
    public static readonly CharacterVoice Bastion = new(nameof(Bastion), pitch: 78, throat: 0.85f);
    public static readonly CharacterVoice Wisp = new(nameof(Wisp), pitch: 270, throat: 1.22f);
    public static readonly CharacterVoice Mender = new(nameof(Mender), pitch: 200, throat: 1.12f);

    /// <param name="throat">Scales the vowels' resonances: a bigger body has lower ones.</param>
    private CharacterVoice(string name, float pitch, float throat)
    {
        Kill = [Speech.Line($"{name}Kill1"), Speech.Line($"{name}Kill2")];
        DamageDealt = [Speech.Line($"{name}Taunt")];
        // The name is passed because the caller's name would be that of the constructor; takes
        // become `VanguardHurt1` to `VanguardHurt3`. With k = 0.92 and pitch 125, the cry lasts
        // 0.184 s and falls from 161 Hz to 125.
        DamageReceived = Sounds.Takes(0.26f, k => Cry(0.2f * k, (pitch * 1.4f * k, pitch), throat * k), $"{name}Hurt");
        Death = Sounds.Takes(
            0.34f, k => Cry(0.7f * k, (pitch * 1.7f * k, pitch * 0.5f), throat).Echo(0.09f, 0.3f), $"{name}Death");
    }

    public AudioClip[] Kill { get; }
    public AudioClip[] DamageDealt { get; }
    public AudioClip[] DamageReceived { get; }
    public AudioClip[] Death { get; }

    /// <summary>A breathy "ah" that closes to "uh".</summary>
    private static Wave Cry(float seconds, Glide pitch, float throat)
    {
        // Three resonances shape the vowel, and each slides from its open to its closed frequency.
        return Mix(Formant(760, 520), Formant(1250, 980).Gain(0.6f), Formant(2600, 2400).Gain(0.3f))
            .Normalized(1).Tremolo(31, 0.3f).Drive(2).Decay(1.2f, attack: 0.015f);

        Wave Formant(float open, float closed) =>
            Mix(Saw(seconds, pitch), Noise(seconds).Gain(0.35f)).BandPass((open * throat, closed * throat), 7);
    }
}
