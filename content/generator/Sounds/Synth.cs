using NAudio.Dsp;
using NAudio.Utils;
using NAudio.Wave;
using NAudio.Wave.SampleProviders;

namespace Vondrel.ContentGenerator.Sounds;

/// <summary>
/// Building blocks of the generated sounds: oscillators and seeded noise shaped by envelopes,
/// placed in time and mixed, then written as small 16-bit mono WAV files. Nothing here reads the
/// clock or an unseeded random source, so the same recipe always gives the same bytes.
/// </summary>
public static class Synth
{
    public const int Rate = 22050;
    /// <summary>Loudest sample after normalising: a little under full scale so nothing clips.</summary>
    public const float Peak = 0.89f;

    public const SignalGeneratorType Sin = SignalGeneratorType.Sin, Square = SignalGeneratorType.Square,
        Tri = SignalGeneratorType.Triangle, Saw = SignalGeneratorType.SawTooth;

    public static readonly WaveFormat Format = WaveFormat.CreateIeeeFloatWaveFormat(Rate, 1);

    public static float Midi(int note) => 440f * MathF.Pow(2f, (note - 69) / 12f);

    /// <summary>A tone of <paramref name="seconds"/> with a linear attack and an exponential fall (<paramref name="decay"/> seconds to about a third).</summary>
    public static ISampleProvider Tone(SignalGeneratorType type, float frequency, float seconds, float gain = 0.5f, float attack = 0.005f, float decay = 0f, float endFrequency = 0f)
    {
        ISampleProvider gen = endFrequency > 0 ? new Sweep(type, frequency, endFrequency, seconds, gain)
            : new SignalGenerator(Rate, 1) { Type = type, Frequency = frequency, Gain = gain };
        return new Envelope(gen, seconds, attack, decay);
    }

    /// <summary>White noise from a fixed seed through an optional band (0 = no filter on that side).</summary>
    public static ISampleProvider Noise(int seed, float seconds, float gain = 0.5f, float attack = 0.002f, float decay = 0f, float lowCut = 0f, float highCut = 0f)
        => new Envelope(new SeededNoise(seed, gain, lowCut, highCut), seconds, attack, decay);

    /// <summary>A source filtered through a band pass, e.g. a buzz shaped into a vowel.</summary>
    public static ISampleProvider Band(ISampleProvider source, float centre, float q) => new Filtered(source, BiQuadFilter.BandPassFilterConstantPeakGain(Rate, centre, q));

    public static ISampleProvider LowPass(ISampleProvider source, float cutoff) => new Filtered(source, BiQuadFilter.LowPassFilter(Rate, cutoff, 0.707f));

    /// <summary>The source starting <paramref name="seconds"/> later.</summary>
    public static ISampleProvider At(float seconds, ISampleProvider source)
        => new OffsetSampleProvider(source) { DelayBySamples = (int)MathF.Round(seconds * Rate) };

    public static ISampleProvider Mix(IEnumerable<ISampleProvider> parts)
    {
        var mixer = new MixingSampleProvider(Format) { ReadFully = false };
        foreach (var p in parts) mixer.AddMixerInput(p);
        return mixer;
    }

    /// <summary>Reads exactly <paramref name="samples"/> samples of the mix (silence after the parts end).</summary>
    public static float[] Render(int samples, IEnumerable<ISampleProvider> parts)
    {
        var buffer = new float[samples];
        var mix = Mix(parts);
        int read = 0;
        while (read < samples)
        {
            int n = mix.Read(buffer, read, Math.Min(4096, samples - read));
            if (n <= 0) break;
            read += n;
        }
        return buffer;
    }

    public static float[] Render(float seconds, IEnumerable<ISampleProvider> parts) => Render((int)MathF.Round(seconds * Rate), parts);

    /// <summary>
    /// A loop of <paramref name="loopSamples"/>: what rings past the end is added back onto the
    /// start, so the last sample runs straight into the first when the clip repeats.
    /// </summary>
    public static float[] RenderLoop(int loopSamples, int tailSamples, IEnumerable<ISampleProvider> parts)
    {
        var full = Render(loopSamples + tailSamples, parts);
        var loop = new float[loopSamples];
        Array.Copy(full, loop, loopSamples);
        for (int i = loopSamples; i < full.Length; i++) loop[(i - loopSamples) % loopSamples] += full[i];
        return loop;
    }

    /// <summary>Scales the clip so its loudest sample sits at <see cref="Peak"/>, then writes 16-bit mono PCM WAV bytes.</summary>
    public static byte[] Wav(float[] samples)
    {
        float peak = 0;
        foreach (var s in samples) peak = MathF.Max(peak, MathF.Abs(s));
        float scale = peak > 0 ? Peak / peak : 0f;
        var pcm = new byte[samples.Length * 2];
        for (int i = 0; i < samples.Length; i++)
        {
            var v = (short)Math.Clamp(MathF.Round(samples[i] * scale * short.MaxValue), -short.MaxValue, short.MaxValue);
            pcm[2 * i] = (byte)v;
            pcm[2 * i + 1] = (byte)(v >> 8);
        }
        using var stream = new MemoryStream();
        using (var writer = new WaveFileWriter(new IgnoreDisposeStream(stream), new WaveFormat(Rate, 16, 1)))
            writer.Write(pcm, 0, pcm.Length);
        return stream.ToArray();
    }

    /// <summary>A fixed-length window over a source: linear attack, then an exponential fall, with a short fade at the very end so the tone never stops on a click.</summary>
    sealed class Envelope : ISampleProvider
    {
        readonly ISampleProvider source;
        readonly int length, attack;
        readonly float fall;
        int position;

        public Envelope(ISampleProvider source, float seconds, float attack, float decay)
        {
            this.source = source;
            length = Math.Max(1, (int)MathF.Round(seconds * Rate));
            this.attack = Math.Max(1, (int)MathF.Round(attack * Rate));
            fall = decay > 0 ? MathF.Exp(-1f / (decay * Rate)) : 1f;
        }

        public WaveFormat WaveFormat => Format;

        public int Read(float[] buffer, int offset, int count)
        {
            int n = Math.Min(count, length - position);
            if (n <= 0) return 0;
            n = source.Read(buffer, offset, n);
            int end = Math.Min(length, (int)(0.004f * Rate));
            for (int i = 0; i < n; i++, position++)
            {
                float g = position < attack ? position / (float)attack : MathF.Pow(fall, position - attack);
                int left = length - position;
                if (left < end) g *= left / (float)end;
                buffer[offset + i] *= g;
            }
            return n;
        }
    }

    /// <summary>A waveform whose pitch slides exponentially from one frequency to another over the tone.</summary>
    sealed class Sweep(SignalGeneratorType type, float from, float to, float seconds, float gain) : ISampleProvider
    {
        readonly double ratio = Math.Pow(to / from, 1.0 / Math.Max(1, seconds * Rate));
        double frequency = from, phase;

        public WaveFormat WaveFormat => Format;

        public int Read(float[] buffer, int offset, int count)
        {
            for (int i = 0; i < count; i++)
            {
                buffer[offset + i] = gain * (float)(type switch
                {
                    SignalGeneratorType.Square => phase < 0.5 ? 1 : -1,
                    SignalGeneratorType.SawTooth => 2 * phase - 1,
                    SignalGeneratorType.Triangle => phase < 0.5 ? 4 * phase - 1 : 3 - 4 * phase,
                    _ => Math.Sin(2 * Math.PI * phase),
                });
                phase += frequency / Rate;
                phase -= Math.Floor(phase);
                frequency *= ratio;
            }
            return count;
        }
    }

    sealed class SeededNoise : ISampleProvider
    {
        readonly Random random;
        readonly float gain;
        readonly BiQuadFilter? low, high;

        public SeededNoise(int seed, float gain, float lowCut, float highCut)
        {
            random = new Random(seed);
            this.gain = gain;
            if (lowCut > 0) low = BiQuadFilter.HighPassFilter(Rate, lowCut, 0.707f);
            if (highCut > 0) high = BiQuadFilter.LowPassFilter(Rate, highCut, 0.707f);
        }

        public WaveFormat WaveFormat => Format;

        public int Read(float[] buffer, int offset, int count)
        {
            for (int i = 0; i < count; i++)
            {
                float s = (float)(random.NextDouble() * 2 - 1);
                if (low is not null) s = low.Transform(s);
                if (high is not null) s = high.Transform(s);
                buffer[offset + i] = s * gain;
            }
            return count;
        }
    }

    sealed class Filtered(ISampleProvider source, BiQuadFilter filter) : ISampleProvider
    {
        public WaveFormat WaveFormat => Format;

        public int Read(float[] buffer, int offset, int count)
        {
            int n = source.Read(buffer, offset, count);
            for (int i = 0; i < n; i++) buffer[offset + i] = filter.Transform(buffer[offset + i]);
            return n;
        }
    }
}
