using Velmora.Content;
using Zentoro.Desktop;

namespace Velmora.Scenarios;

public sealed class FightSoundScenario
{
    private const int Seconds = 60;
    private const int SamplesPerFrame = 2 * SoundMixer.SampleRate / 60;

    [Fact]
    public Task TheMixOfAFightHoldsShotsStepsVoicesAndMusicAndDoesNotClip() =>
        MatchDriver.In(EArena.Skydeck).Run(game =>
        {
            var output = new Recorder();
            AudioEngine.Output = output;
            game.StartRound(EPlayerTarget.All);

            var mix = new float[Seconds * 60 * SamplesPerFrame];
            for (var at = 0; at < mix.Length; at += SamplesPerFrame)
            {
                game.RunFrames();
                output.Mixer.Mix(mix.AsSpan(at, SamplesPerFrame));
            }

            Assert.Contains(Sounds.MatchMusic, output.Heard);
            Assert.Contains(game.Match.Info.GameplayAsset.Announcements.SelectMany(VoicesOf), output.Heard.Contains);
            Assert.Contains(output.Heard, Sounds.RifleFire.Contains);
            Assert.Contains(output.Heard, Sounds.Steps.Contains);
            Assert.InRange(mix.Max(Math.Abs), 0.3f, 0.999f);
            Assert.InRange(MathF.Sqrt(mix.Average(sample => sample * sample)), 0.03f, 0.3f);
        });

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
