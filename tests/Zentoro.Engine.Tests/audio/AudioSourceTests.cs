/*
 * Plays sources through the audio engine and watches what would reach a device. The test class is
 * itself the sound output: once a test assigns it to AudioEngine.Output, each start, adjust and
 * stop is logged and its mix kept. The timing test assigns no output and shows that playback still
 * ends on time.
 */
namespace Zentoro.Engine.Tests;

public sealed class AudioSourceTests : EngineTest, ISoundOutput
{
    private static readonly AudioClip OneSecond = new("tone", 100, () => new float[100]);

    private readonly List<string> _commands = [];
    private VoiceMix _mix;

    [Theory]
    [InlineData(1f, false, 1f)]
    [InlineData(2f, false, 0.5f)]
    [InlineData(1f, true, 5f)]
    public void PlayingFollowsLengthAndPitchInRealTimeWithoutADevice(float pitch, bool loop, float expectedSeconds)
    {
        // A tenfold slowdown exposes any use of scaled time. The looping row never ends by itself,
        // so the five-second cap ends the wait.
        Time.TimeScale = 0.1f;
        var source = Live(new AudioSource { Clip = OneSecond, Pitch = pitch, Loop = loop, PlayOnWake = true });
        while (source.IsPlaying && Time.UnscaledTime < 5f)
            Clock.RunFrames();

        Assert.Equal(expectedSeconds, Time.UnscaledTime, 0.04f);
    }

    [Fact]
    public void OnlyWhatOutlastsItsFrameIsHeardAndANaturalEndIsNotCutOff()
    {
        AudioEngine.Output = this;
        var source = Live(new AudioSource { Clip = OneSecond, PlayOnWake = true });
        // The source begins playing on entering the scene but is switched off before a frame runs,
        // and Play on an inactive object stays silent too.
        source.SceneObject.SetActive(false);
        source.Play();
        Clock.RunFrames();
        Assert.Empty(_commands);

        source.SceneObject.SetActive(true);
        Clock.RunFrames(3);
        source.Volume = 0.5f;
        Clock.RunFrames(3);
        source.Play();
        Clock.RunFor(2);
        // Waking gives the first start, the volume change the adjust, and the second Play the stop
        // and start. The clip then ends by itself, which sends no stop.
        Assert.Equal(["start", "adjust", "stop", "start"], _commands);
    }

    [Fact]
    public void TheMixFollowsPlaceAndGroupAndIsLimited()
    {
        AudioEngine.Output = this;
        // Turned 90 degrees, the listener faces +X, so (4, 0, 0) is straight ahead and +Z is to
        // its left.
        Live(new AudioListener()).Transform.EulerAngles = new(0, 90, 0);
        var group = new AudioMixer("SFXVolume")["SFXVolume"];
        var source = Live(new AudioSource { Clip = OneSecond, Group = group, SpatialBlend = 1, Loop = true, PlayOnWake = true });

        var near = MixAt(new(4, 0, 0), 0);
        var farLeft = MixAt(new(0, 0, 8), 0);
        Assert.Equal(0f, near.Pan, 1e-3f);
        Assert.True(farLeft.Pan < -0.5f);
        // Gain is still full at distance 4 and halves at 8. A group level of -20 dB divides it by
        // ten, and +20 dB is held at 1.
        Assert.Equal(near.Gain / 2, farLeft.Gain, 1e-3f);
        Assert.Equal(near.Gain / 10, MixAt(Vector3.Zero, -20).Gain, 1e-3f);
        Assert.Equal((1f, 0f, 0f), (MixAt(Vector3.Zero, 20).Gain, MixAt(Vector3.Zero, -80).Gain, MixAt(new(99), 0).Gain));

        VoiceMix MixAt(Vector3 position, float decibels)
        {
            (source.Transform.Position, group.Decibels) = (position, decibels);
            Clock.RunFrames();
            return _mix;
        }
    }

    [Fact]
    public void AnOggFileGivesItsLengthAndAnythingElseIsRefused()
    {
        // The length is the last page's sample position over the header's sample rate: 12000 /
        // 8000 = 1.5 s. Dropping three bytes cuts into that 64-bit position.
        byte[] file =
            [.. "\u0001vorbis"u8, 0, 0, 0, 0, 1, .. BitConverter.GetBytes(
                8000), .. "OggS"u8, 0, 4, .. BitConverter.GetBytes(12000L)];
        Assert.Equal(1.5f, AudioClip.FromOgg("line", file).Length);
        Assert.Throws<InvalidDataException>(() => AudioClip.FromOgg("cut", file[..^3]));
    }

    void ISoundOutput.Start(int voice, AudioClip clip, bool loop, VoiceMix mix) => Note("start", mix);

    void ISoundOutput.Adjust(int voice, VoiceMix mix) => Note("adjust", mix);

    void ISoundOutput.Stop(int voice) => Note("stop", default);

    private void Note(string command, VoiceMix mix)
    {
        _commands.Add(command);
        _mix = mix;
    }
}
