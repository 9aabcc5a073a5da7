/*
 * Builds one mixer from three names and looks each group up by the same name, so rename both
 * together.
 */
namespace Velmora.Content;

/// <summary>The three volumes that the player sets.</summary>
public static class Mixer
{
    public static readonly AudioMixer Main = new("MusicVolume", "SFXVolume", "VoiceVolume");

    public static AudioMixerGroup Music => Main["MusicVolume"];
    public static AudioMixerGroup Effects => Main["SFXVolume"];
    public static AudioMixerGroup Voices => Main["VoiceVolume"];
}
