using System.Runtime.InteropServices;

namespace Zentoro.Desktop;

/// <summary>
/// Adds the voices up to stereo and keeps the sum from clipping. It needs no device: make one the
/// <see cref="AudioEngine.Output"/> and call <see cref="Mix"/> to record what would be heard.
/// </summary>
public sealed class SoundMixer : ISoundOutput
{
    public const int SampleRate = 48000;

    private const int MaxVoices = 64;
    private const float Ceiling = 0.95f;

    /// <summary>The part of the way to a new loudness that each sample goes; a jump would click.</summary>
    private const float Glide = 0.005f;

    /// <summary>The part of the way back to full gain that the limiter goes with each sample.</summary>
    private const float Recovery = 0.0001f;

    private const float Inaudible = 1e-4f;

    private readonly Lock _lock = new();
    private readonly List<Voice> _voices = new(MaxVoices);
    private float _limiterGain = 1f;

    public void Start(int voice, AudioClip clip, bool loop, VoiceMix mix)
    {
        var samples = ClipDecoder.SamplesOf(clip);
        if (samples.Length == 0)
            return;

        var started = new Voice { Number = voice, Samples = samples, Rate = clip.SampleRate, Loops = loop, Mix = mix };
        started.Gains = EarGains(mix);
        lock (_lock)
        {
            if (_voices.Count < MaxVoices)
                _voices.Add(started);
            else if (QuietestOneShot() is { } quietest && (loop || _voices[quietest].Mix.Gain <= mix.Gain))
                _voices[quietest] = started;
        }
    }

    public void Adjust(int voice, VoiceMix mix) => Change(voice, mix);

    public void Stop(int voice) => Change(voice, mix: null);

    /// <summary>Fills the span with the next stretch of sound, left and right by turns. Any thread may call it.</summary>
    public void Mix(Span<float> interleaved)
    {
        var output = MemoryMarshal.Cast<float, Vector2>(interleaved);
        output.Clear();
        lock (_lock)
        {
            for (var index = _voices.Count - 1; index >= 0; index--)
            {
                if (!Play(ref CollectionsMarshal.AsSpan(_voices)[index], output))
                    _voices.RemoveAt(index);
            }

            Limit(output);
        }
    }

    /// <summary>Equal power across the stereo field, and the voice's own gain in both ears at the centre.</summary>
    private static Vector2 EarGains(VoiceMix mix) => Vector2.SquareRoot(Vector2.One + new Vector2(-mix.Pan, mix.Pan)) * mix.Gain;

    /// <summary>Adds a voice to the output, and tells whether it goes on.</summary>
    private static bool Play(ref Voice voice, Span<Vector2> output)
    {
        var samples = voice.Samples;
        var target = voice.IsStopping ? Vector2.Zero : EarGains(voice.Mix);
        var step = (double)voice.Mix.Pitch * voice.Rate / SampleRate;
        foreach (ref var frame in output)
        {
            var index = (int)voice.Position;
            var next = index + 1 < samples.Length ? samples[index + 1] : voice.Loops ? samples[0] : 0f;
            frame += voice.Gains * float.Lerp(samples[index], next, (float)(voice.Position - index));
            voice.Gains = Vector2.Distance(voice.Gains, target) < Inaudible ? target : Vector2.Lerp(voice.Gains, target, Glide);
            voice.Position += step;
            if (voice.Position < samples.Length)
                continue;
            if (!voice.Loops)
                return false;

            voice.Position %= samples.Length;
        }

        return !voice.IsStopping || voice.Gains != Vector2.Zero;
    }

    /// <summary>Ducks at once to fit a peak under the ceiling, and comes back slowly.</summary>
    private void Limit(Span<Vector2> output)
    {
        foreach (ref var frame in output)
        {
            var peak = MathF.Max(MathF.Abs(frame.X), MathF.Abs(frame.Y));
            _limiterGain = MathF.Min(float.Lerp(_limiterGain, 1f, Recovery), Ceiling / MathF.Max(peak, Ceiling));
            frame *= _limiterGain;
        }
    }

    /// <summary>Gives a voice a new mix, or fades it out when there is none.</summary>
    private void Change(int number, VoiceMix? mix)
    {
        lock (_lock)
        {
            foreach (ref var voice in CollectionsMarshal.AsSpan(_voices))
            {
                if (voice.Number == number)
                    (voice.Mix, voice.IsStopping) = (mix ?? voice.Mix, mix is null);
            }
        }
    }

    private int? QuietestOneShot()
    {
        int? quietest = null;
        for (var index = 0; index < _voices.Count; index++)
        {
            if (!_voices[index].Loops && (quietest is null || _voices[index].Mix.Gain < _voices[quietest.Value].Mix.Gain))
                quietest = index;
        }

        return quietest;
    }

    private struct Voice
    {
        public int Number;
        public float[] Samples;
        public int Rate;
        public bool Loops;
        public VoiceMix Mix;
        public bool IsStopping;
        public double Position;
        public Vector2 Gains;
    }
}
