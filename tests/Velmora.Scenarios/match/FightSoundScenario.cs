/*
 * Records a minute of a fight between bots through the real mixer and judges the result by its
 * contents and its level. Recorder stands between the audio engine and the mixer: it notes each
 * clip that starts and passes every call on. The script alternates one step of the game with one
 * slice of the mix, so sound and match stay in time.
 */
using Velmora.Content;
using Zentoro.Desktop;

namespace Velmora.Scenarios;

public sealed class FightSoundScenario
{
    private const int Seconds = 60;
    /// <summary>
    /// Left and right samples together for a sixtieth of a second: at a rate of 48000 that is 1600
    /// floats.
    /// </summary>
    private const int SamplesPerFrame = 2 * SoundMixer.SampleRate / 60;

    [Fact]
    public Task TheMixOfAFightHoldsShotsStepsVoicesAndMusicAndDoesNotClip() =>
        MatchDriver.In(EArena.Skydeck).Run(game =>
        {
            var output = new Recorder();
            // Set before the round starts, so that music and voices begun at its opening are
            // noted.
            AudioEngine.Output = output;
            game.StartRound(EPlayerTarget.All);

            var mix = new float[Seconds * 60 * SamplesPerFrame];
            for (var at = 0; at < mix.Length; at += SamplesPerFrame)
            {
                game.RunFrames();
                output.Mixer.Mix(mix.AsSpan(at, SamplesPerFrame));
            }

            var (peak, loudness) = (mix.Max(Math.Abs), MathF.Sqrt(mix.Average(sample => sample * sample)));
            // Saved ahead of the checks, so a failing mix can still be listened to.
            Save(mix, peak, loudness);

            Assert.Contains(Sounds.MatchMusic, output.Heard);
            Assert.Contains(game.Match.Info.GameplayAsset.Announcements.SelectMany(VoicesOf), output.Heard.Contains);
            Assert.Contains(output.Heard, Sounds.RifleFire.Contains);
            Assert.Contains(output.Heard, Sounds.Steps.Contains);
            // The upper limit stays below full scale, where clipping begins; the lower limits of
            // both ranges rule out a mix that is nearly silent.
            Assert.InRange(peak, 0.3f, 0.999f);
            Assert.InRange(loudness, 0.03f, 0.3f);
        });

    // Leaves the mix to be heard, and its figures to be read, beside the screenshots.
    private static void Save(float[] mix, float peak, float loudness)
    {
        var folder = Path.Combine(GameDriver.ArtifactsFolder, "sound");
        Directory.CreateDirectory(folder);
        using (var writer = new BinaryWriter(File.Create(Path.Combine(folder, "fight.wav"))))
        {
            writer.Write("RIFF"u8);
            // The size leaves out the first eight bytes of the 44-byte header, hence 36, plus two
            // bytes for each sample.
            writer.Write(36 + mix.Length * 2);
            writer.Write("WAVEfmt "u8);
            writer.Write(16);
            writer.Write((short)1);
            writer.Write((short)2);
            writer.Write(SoundMixer.SampleRate);
            writer.Write(SoundMixer.SampleRate * 4);
            writer.Write((short)4);
            writer.Write((short)16);
            writer.Write("data"u8);
            writer.Write(mix.Length * 2);
            // Clamping comes before the cast because a sample beyond full scale would not fit a
            // short: 1.2 is written as 32767.
            foreach (var sample in mix)
                writer.Write((short)Math.Round(Math.Clamp(sample, -1f, 1f) * short.MaxValue));
        }

        File.WriteAllText(
            Path.Combine(folder, "fight.txt"),
            FormattableString.Invariant($"seconds {Seconds}\npeak {peak:0.000}\nrms {loudness:0.000}\n"));
    }

    private static AudioClip[] VoicesOf(Announcement announcement) => announcement.AudioMessage?.Clips ?? [];

    /// <summary>Notes every clip on its way to the mixer.</summary>
    private sealed class Recorder : ISoundOutput
    {
        public SoundMixer Mixer { get; } = new();

        public HashSet<AudioClip> Heard { get; } = [];

        public void Start(int voice, AudioClip clip, bool loop, VoiceMix mix)
        {
            Heard.Add(clip);
            Mixer.Start(voice, clip, loop, mix);
        }

        public void Adjust(int voice, VoiceMix mix) => Mixer.Adjust(voice, mix);

        public void Stop(int voice) => Mixer.Stop(voice);
    }
}
