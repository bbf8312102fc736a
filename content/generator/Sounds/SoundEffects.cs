/*
 * Keeps each effect as a delegate, so nothing is synthesized until an entry of All is invoked, and
 * each call builds its parts afresh. A recipe gives Synth.Render a length and a set of tones and
 * noises, placed in time by At or grouped by Arpeggio, Fanfare, Bubbles, Crackle and Vowel. Random
 * choices come from seeds fixed in the recipes. Vowel sends its buzz through Glide, the sample
 * provider defined here, which bends pitch by resampling.
 */
using NAudio.Wave;
using NAudio.Wave.SampleProviders;
using static Vondrel.ContentGenerator.Sounds.Synth;

namespace Vondrel.ContentGenerator.Sounds;

/// <summary>
/// The recipe of every short effect, by sound name. A sound the game starts playing gets its
/// recipe here; the generator then writes its clip and its row of the sound table.
/// </summary>
public static class SoundEffects
{
    /// <summary>
    /// Names are matched by exact case, and a name entered twice keeps the later recipe without an
    /// error. Timing formulas sit inside the recipes: in "charge", pulse i starts at 0.75 * (1 -
    /// 0.75^i) seconds, so 0, 0.19, 0.33 and on to 0.65, with shrinking gaps.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, Func<float[]>> All = new Dictionary<string, Func<float[]>>(StringComparer.Ordinal)
    {
        // interface
        ["click01"] = () => Render(0.06f, [Tone(Square, 1800, 0.03f, 0.3f, 0.001f, 0.008f), Noise(101, 0.02f, 0.3f, 0.001f, 0.004f, 2000)]),
        ["click02"] = () => Render(0.07f, [Tone(Tri, 1200, 0.05f, 0.5f, 0.001f, 0.012f), Tone(Sin, 2400, 0.03f, 0.2f, 0.001f, 0.008f)]),
        ["click03"] = () => Render(0.08f, [Tone(Sin, 900, 0.06f, 0.5f, 0.001f, 0.015f, 1400), Noise(103, 0.015f, 0.2f, 0.001f, 0.004f, 3000)]),
        ["confirm01"] = () => Render(0.3f, [Tone(Tri, Midi(76), 0.1f, 0.5f, 0.002f, 0.06f), At(0.08f, Tone(Tri, Midi(83), 0.2f, 0.5f, 0.002f, 0.08f))]),
        ["uishow"] = () => Render(0.3f, [Tone(Sin, 500, 0.25f, 0.4f, 0.04f, 0.08f, 1500), Noise(104, 0.22f, 0.12f, 0.05f, 0.06f, 1500, 6000)]),
        ["error"] = () => Render(0.4f, [Tone(Square, 150, 0.15f, 0.3f, 0.003f, 0.1f), At(0.18f, Tone(Square, 120, 0.2f, 0.3f, 0.003f, 0.1f))]),
        ["playerturn"] = () => Render(0.6f, Arpeggio([72, 76, 79], 0.08f, 0.4f, Tri, 0.15f)),
        ["intro"] = () => Render(1.6f, [Tone(Saw, Midi(45), 1.5f, 0.3f, 0.05f, 0.7f), Tone(Square, Midi(57), 0.25f, 0.2f, 0.01f, 0.2f),
            At(0.35f, Tone(Square, Midi(57), 0.25f, 0.2f, 0.01f, 0.2f)), At(0.7f, Tone(Square, Midi(56), 0.8f, 0.25f, 0.01f, 0.4f)),
            Noise(105, 1.2f, 0.2f, 0.01f, 0.4f, 0, 400)]),
        // coins and treasure
        ["gold01"] = () => Render(0.45f, [Tone(Square, Midi(83), 0.08f, 0.25f, 0.001f, 0.05f), At(0.07f, Tone(Square, Midi(88), 0.35f, 0.25f, 0.001f, 0.12f))]),
        ["gem01"] = () => Render(0.7f, Arpeggio([84, 88, 91, 96], 0.05f, 0.5f, Sin, 0.2f).Concat([At(0.15f, Tone(Sin, Midi(108), 0.4f, 0.1f, 0.002f, 0.15f))])),
        ["openchest"] = () => Render(1.2f, [Noise(106, 0.25f, 0.3f, 0.02f, 0.1f, 200, 1200), Tone(Saw, 70, 0.25f, 0.2f, 0.02f, 0.1f, 110),
            .. Arpeggio([79, 84, 88, 91, 96], 0.06f, 0.6f, Tri, 0.25f).Select(p => At(0.25f, p))]),
        // items and growth
        ["potion01"] = () => Render(0.7f, Bubbles(107, 7, 0.6f)),
        // a level-up: a rising sweep that lands on a bright major arpeggio
        ["powerup"] = () => Render(1.1f, [Tone(Square, 300, 0.35f, 0.15f, 0.01f, 0.3f, 1200), Tone(Sin, 600, 0.35f, 0.25f, 0.01f, 0.3f, 2400),
            .. Arpeggio([72, 76, 79, 84], 0.07f, 0.7f, Square, 0.25f).Select(p => At(0.3f, p))]),
        ["firework"] = () => Render(1.4f, [Tone(Sin, 400, 0.35f, 0.15f, 0.01f, 0.3f, 2000), Noise(108, 0.35f, 0.1f, 0.2f, 0.1f, 2000),
            At(0.38f, Noise(109, 1f, 0.9f, 0.001f, 0.25f, 0, 1500)), .. Crackle(110, 0.5f, 0.9f, 14)]),
        ["dice"] = () => Render(0.7f, Enumerable.Range(0, 6).Select(i => At(i * 0.09f + (i % 2) * 0.02f, Noise(111 + i, 0.03f, 0.6f - i * 0.06f, 0.001f, 0.008f, 1500, 6000)))),
        ["footstep"] = () => Render(0.2f, [Noise(120, 0.15f, 0.6f, 0.002f, 0.03f, 80, 900), Tone(Sin, 90, 0.08f, 0.3f, 0.002f, 0.02f, 60)]),
        // combat
        ["swordhitground"] = () => Render(0.8f, [Noise(121, 0.12f, 0.7f, 0.001f, 0.03f, 500), Tone(Sin, 110, 0.25f, 0.5f, 0.001f, 0.08f, 45),
            Tone(Tri, 2637, 0.6f, 0.12f, 0.001f, 0.2f), Tone(Tri, 3520, 0.5f, 0.08f, 0.001f, 0.15f), Tone(Tri, 4186, 0.4f, 0.05f, 0.001f, 0.1f)]),
        // a whine that climbs while a pulse quickens
        ["charge"] = () => Render(0.9f, [Tone(Sin, 180, 0.85f, 0.3f, 0.3f, 0f, 720), .. Enumerable.Range(0, 8).Select(i => At(0.75f * (1 - MathF.Pow(0.75f, i)), Tone(Sin, 300 + 60 * i, 0.05f, 0.3f, 0.002f, 0.02f)))]),
        ["launchskill"] = () => Render(0.7f, [Noise(122, 0.6f, 0.5f, 0.15f, 0.2f, 600, 3000), Tone(Saw, 200, 0.6f, 0.15f, 0.1f, 0.25f, 900)]),
        ["magicwhoosh03"] = () => Render(1f, [Noise(123, 0.9f, 0.5f, 0.3f, 0.25f, 1000, 5000), Tone(Sin, 1200, 0.9f, 0.2f, 0.25f, 0.3f, 300),
            .. Arpeggio([88, 95, 100], 0.1f, 0.5f, Sin, 0.2f).Select(p => At(0.2f, p))]),
        // skills: a blade's swish, a rush of air, a heavy blow, a crackle of lightning, a rising hum, a soft chime
        ["skill_slash"] = () => Render(0.35f, [Noise(140, 0.25f, 0.6f, 0.01f, 0.12f, 1500, 7000), Tone(Saw, 900, 0.15f, 0.15f, 0.002f, 0.08f, 300)]),
        ["skill_whoosh"] = () => Render(0.6f, [Noise(141, 0.5f, 0.5f, 0.12f, 0.25f, 400, 2500), Tone(Sin, 300, 0.45f, 0.15f, 0.1f, 0.2f, 700)]),
        ["skill_boom"] = () => Render(0.9f, [Noise(142, 0.6f, 0.8f, 0.002f, 0.35f, 0, 900), Tone(Sin, 90, 0.6f, 0.6f, 0.002f, 0.3f, 40)]),
        ["skill_zap"] = () => Render(0.5f, [.. Crackle(143, 0f, 0.4f, 10), Tone(Square, 1400, 0.2f, 0.12f, 0.001f, 0.1f, 400)]),
        ["skill_power"] = () => Render(0.8f, [Tone(Tri, 220, 0.7f, 0.3f, 0.2f, 0.2f, 660), Tone(Sin, 440, 0.7f, 0.2f, 0.2f, 0.2f, 1320)]),
        ["skill_heal"] = () => Render(1f, Arpeggio([79, 84, 88, 91], 0.1f, 0.7f, Sin, 0.2f)),
        // fighters: a thud on a hit body, a monster's and a boss's dying groan
        ["hit_body"] = () => Render(0.2f, [Noise(144, 0.08f, 0.6f, 0.001f, 0.04f, 100, 1500), Tone(Sin, 140, 0.1f, 0.4f, 0.001f, 0.05f, 70)]),
        ["monster_die"] = () => Render(0.7f, Vowel(160, 80, 0.6f, 500, 900, 145)),
        ["boss_die"] = () => Render(1.4f, [.. Vowel(110, 55, 1.2f, 450, 800, 146), Noise(147, 1f, 0.3f, 0.05f, 0.5f, 0, 500)]),
        // outcomes
        ["victory"] = () => Render(1.6f, Fanfare([(60, 0, 0.12f), (64, 0.12f, 0.12f), (67, 0.24f, 0.12f), (72, 0.36f, 1.1f)], [48, 55, 64])),
        ["victory02"] = () => Render(2f, Fanfare([(67, 0, 0.1f), (67, 0.12f, 0.1f), (67, 0.24f, 0.1f), (72, 0.36f, 0.3f), (71, 0.7f, 0.14f), (72, 0.86f, 1f)], [48, 60, 64])),
        // a lost bet: two short falling notes
        ["fail01"] = () => Render(0.7f, [Tone(Tri, Midi(64), 0.2f, 0.4f, 0.005f, 0.12f), At(0.2f, Tone(Tri, Midi(59), 0.45f, 0.4f, 0.005f, 0.3f))]),
        ["gameover"] = () => Render(2.2f, [Tone(Tri, Midi(67), 0.4f, 0.4f, 0.01f, 0.3f), At(0.4f, Tone(Tri, Midi(66), 0.4f, 0.4f, 0.01f, 0.3f)),
            At(0.8f, Tone(Tri, Midi(65), 0.4f, 0.4f, 0.01f, 0.3f)), At(1.2f, Tone(Tri, Midi(64), 1f, 0.45f, 0.01f, 0.6f)),
            At(1.2f, Tone(Saw, Midi(40), 1f, 0.15f, 0.05f, 0.6f))]),
        // voices: a pitched buzz shaped by two vowel bands
        ["male_discourage"] = () => Render(0.9f, Vowel(130, 100, 0.8f, 700, 1100, 124)),
        ["male_attack02"] = () => Render(0.45f, Vowel(190, 150, 0.28f, 760, 1250, 140)),
        ["female_win"] = () => Render(0.8f, Vowel(330, 480, 0.7f, 850, 1800, 125)),
        ["ghosthaha"] = () => Render(1.3f, Enumerable.Range(0, 4).SelectMany(i => Vowel(420 - i * 30, 380 - i * 30, 0.22f, 750, 1250, 126 + i).Select(p => At(i * 0.28f, p)))),
    };

    /// <summary>
    /// Note i starts at i * step and sounds for ring seconds, so notes overlap when ring exceeds
    /// step. For "gem01" the fourth note starts at 0.15 and ends at 0.65, inside the clip's 0.7
    /// seconds.
    /// </summary>
    static IEnumerable<ISampleProvider> Arpeggio(int[] notes, float step, float ring, SignalGeneratorType type, float decay)
        => notes.Select((n, i) => At(i * step, Tone(type, Midi(n), ring, 0.4f, 0.002f, decay)));

    /// <summary>
    /// Plays the lead line, then lays the chord and a noise burst under its final note. The lead
    /// needs at least one note, because the final one is read by index.
    /// </summary>
    static IEnumerable<ISampleProvider> Fanfare((int note, float at, float length)[] lead, int[] chord)
    {
        foreach (var (note, at, length) in lead)
        {
            yield return At(at, Tone(Square, Midi(note), length, 0.22f, 0.01f, length * 0.8f));
            // Doubles the note an octave (12 semitones) higher with a shorter decay: a 0.12 second
            // note decays over 0.072 here against 0.096 for the square.
            yield return At(at, Tone(Saw, Midi(note + 12), length, 0.08f, 0.01f, length * 0.6f));
        }
        // Final by place in the array, not by time, so the lead has to be listed in playing order.
        // In "victory" the chord enters at 0.36 and holds for 1.1 seconds.
        float last = lead[^1].at;
        foreach (var n in chord) yield return At(last, Tone(Tri, Midi(n), lead[^1].length, 0.3f, 0.02f, 0.8f));
        yield return At(last, Noise(130, 0.6f, 0.2f, 0.002f, 0.25f, 4000));
    }

    /// <summary>
    /// Gives each bubble an equal slot of the span plus up to 0.03 seconds of jitter. Seven bubbles
    /// over 0.6 seconds have slots of about 0.086, wider than the jitter, so they keep their order.
    /// </summary>
    static IEnumerable<ISampleProvider> Bubbles(int seed, int count, float span)
    {
        var random = new Random(seed);
        for (int i = 0; i < count; i++)
        {
            // From 400 up to 900 Hz, rising to 2.2 times that within the bubble. The pitch is
            // drawn before the jitter; swapping the two draws would change the sound for the same
            // seed.
            float f = 400 + (float)random.NextDouble() * 500;
            yield return At(i * span / count + (float)random.NextDouble() * 0.03f, Tone(Sin, f, 0.07f, 0.4f, 0.003f, 0.03f, f * 2.2f));
        }
    }

    /// <summary>
    /// Scatters count short bursts over the span in no time order. Burst i takes noise seed seed +
    /// i + 1, so the bursts differ from one another: seed 143 with 10 bursts uses 144 to 153.
    /// </summary>
    static IEnumerable<ISampleProvider> Crackle(int seed, float from, float span, int count)
    {
        var random = new Random(seed);
        for (int i = 0; i < count; i++)
            yield return At(from + (float)random.NextDouble() * span, Noise(seed + i + 1, 0.02f, 0.25f, 0.001f, 0.005f, 3000));
    }

    /// <summary>A voice-like "ah" gliding from one pitch to another: a saw buzz through two formant bands.</summary>
    static IEnumerable<ISampleProvider> Vowel(float from, float to, float seconds, float formant1, float formant2, int seed)
    {
        // A function and not a shared variable, because reading a provider consumes it: two Glides
        // on one buzz would each take samples the other needs.
        ISampleProvider Buzz() => Tone(Saw, from, seconds, 0.4f, 0.04f, seconds * 0.6f);
        // The buzz itself stays at the pitch from; the bend comes from Glide, which divides by
        // that value, so it must not be 0.
        yield return Band(new Glide(Buzz(), from, to, seconds), formant1, 4);
        yield return Band(new Glide(Buzz(), from, to, seconds), formant2, 5);
        yield return Noise(seed, seconds, 0.03f, 0.04f, seconds * 0.5f, 1500, 5000);
    }

    /// <summary>Plays its source faster or slower over time (by resampling), bending the pitch from <paramref name="from"/> to <paramref name="to"/>.</summary>
    sealed class Glide(ISampleProvider source, float from, float to, float seconds) : ISampleProvider
    {
        /// <summary>
        /// Source samples read so far. None are removed, so an index here is also the position in
        /// the source.
        /// </summary>
        readonly List<float> input = new();
        /// <summary>
        /// read is the fractional position in input, t the number of samples put out. Both carry
        /// over between Read calls, so the glide continues across buffer borders.
        /// </summary>
        double read, t;
        readonly float[] chunk = new float[256];
        /// <summary>
        /// Set at the first empty read, after which the source is not asked again.
        /// </summary>
        bool ended;

        /// <summary>
        /// The source must deliver this format with a single channel, since Read blends
        /// neighbouring entries as consecutive samples.
        /// </summary>
        public WaveFormat WaveFormat => Format;

        /// <summary>
        /// Fills the buffer until count is reached or the source runs dry. A short count marks the
        /// end, and later calls return 0.
        /// </summary>
        public int Read(float[] buffer, int offset, int count)
        {
            int n = 0;
            while (n < count)
            {
                // Interpolation needs the samples at k and k + 1, hence at least (int)read + 2 of
                // them.
                while (!ended && input.Count < (int)read + 2)
                {
                    int got = source.Read(chunk, 0, chunk.Length);
                    if (got <= 0) ended = true;
                    for (int i = 0; i < got; i++) input.Add(chunk[i]);
                }
                int k = (int)read;
                // No right-hand neighbour is left, so output ends here. An empty source gives 0 at
                // once.
                if (k + 1 >= input.Count) break;
                float frac = (float)(read - k);
                // Linear blend: at read = 10.25 the result is 0.75 of input[10] plus 0.25 of
                // input[11].
                buffer[offset + n++] = input[k] * (1 - frac) + input[k + 1] * frac;
                // Measured in output time and capped at 1, so the pitch stays at to once seconds
                // have passed.
                float progress = (float)Math.Min(1, t / (seconds * Rate));
                // The step is the wanted pitch over the source's pitch. From 160 to 80 it falls
                // from 1 to 0.5, so the source is used up more slowly and the sound outlasts it;
                // from 330 to 480 it grows to about 1.45 and the sound ends sooner.
                read += (from + (to - from) * progress) / from;
                t++;
            }
            return n;
        }
    }
}
